/*
 * Keeps two virtual cameras and an index that alternates between 0 and 1; Switch moves only the
 * index, so EnableCurrent has to follow it to turn the old camera off and the new one on.
 */
using Platform;

public partial class AttentionCamera
{
    /// <summary>The two attention cameras, used by turns so the rig always blends from one view to the other.</summary>
    public sealed class DualCamera
    {
        private readonly VirtualCamera?[] _cameras;
        private int _currentCameraIndex;

        public DualCamera(VirtualCamera? first, VirtualCamera? second) => _cameras = [first, second];

        public int CurrentIndex => _currentCameraIndex;

        public int PreviousIndex => (_currentCameraIndex + 1) % 2;

        public VirtualCamera? Current => _cameras[CurrentIndex];

        public VirtualCamera? Previous => _cameras[PreviousIndex];

        public void Switch() => _currentCameraIndex = (_currentCameraIndex + 1) % 2;

        public void DisableBoth()
        {
            Current?.SceneObject.SetActive(false);
            Previous?.SceneObject.SetActive(false);
        }

        public void EnableCurrent()
        {
            Previous?.SceneObject.SetActive(false);
            Current?.SceneObject.SetActive(true);
        }

        /// <summary>
        /// Tests the current camera alone, and a missing one counts as inactive. Ask before Switch,
        /// since afterwards the answer concerns the other camera.
        /// </summary>
        public bool IsActive() => Current is { } camera && camera.SceneObject.ActiveInHierarchy;
    }
}
