/*
 * Polls the keyboard on every update and turns each key press into one action on the cameras,
 * barrier or movie, or into a reload of the active scene. The checks are independent, so several
 * keys pressed in one frame all act, in the order written. Digit2 is read by Customer, for its
 * angry emoji.
 */
using Platform;

/// <summary>The director of the staged street scene: keys switch the camera, open the barrier, start the movie and restart.</summary>
public class Creative_1_Controller : Component
{
    private const int LIVE_PRIORITY = 100;
    private const string BARRIER_OPEN_STATE = "Open";

    private VirtualCamera? _carCamera;
    private VirtualCamera? _carCamera2;
    private AnimationController? _barrier;
    private SceneObject? _movie;

    public VirtualCamera? CarCamera
    {
        get => _carCamera;
        set => _carCamera = value;
    }

    public VirtualCamera? CarCamera2
    {
        get => _carCamera2;
        set => _carCamera2 = value;
    }

    public AnimationController? Barrier
    {
        get => _barrier;
        set => _barrier = value;
    }

    public SceneObject? Movie
    {
        get => _movie;
        set => _movie = value;
    }

    public override void OnUpdate()
    {
        InputState input = World.Input;
        if (input.GetKeyDown(Key.Digit1) && _carCamera2 is not null)
        {
            // Nothing here lowers the priority again, so a second press changes nothing.
            _carCamera2.Priority = LIVE_PRIORITY;
        }
        if (input.GetKeyDown(Key.Digit4))
        {
            _barrier?.Play(BARRIER_OPEN_STATE);
        }
        if (input.GetKeyDown(Key.Digit5))
        {
            _movie?.SetActive(true);
        }
        if (input.GetKeyDown(Key.Digit3))
        {
            // Switches off the scene objects holding the cameras; Digit1 sets only a priority and
            // does not switch them back on.
            _carCamera?.SceneObject.SetActive(false);
            _carCamera2?.SceneObject.SetActive(false);
        }
        if (input.GetKeyDown(Key.R))
        {
            World.Scenes.ReloadActive();
        }
    }
}
