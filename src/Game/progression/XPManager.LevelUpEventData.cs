using Platform;

public partial class XPManager
{
    /// <summary>The callbacks of one level, run when the player reaches it.</summary>
    public struct LevelUpEventData
    {
        public BoundCallbackList? OnLevelUp;

        public LevelUpEventData(BoundCallbackList onLevelUp) => OnLevelUp = onLevelUp;
    }
}
