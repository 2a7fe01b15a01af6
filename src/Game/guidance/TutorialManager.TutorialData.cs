public partial class TutorialManager
{
    /// <summary>The saved tutorial position: an object with the one member "currentIndex".</summary>
    public struct TutorialData
    {
        /// <summary>The step that is running or will run next.</summary>
        public int currentIndex;
    }
}
