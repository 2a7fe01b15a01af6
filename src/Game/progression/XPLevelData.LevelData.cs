public sealed partial class XPLevelData
{
    /// <summary>One level: the total XP at which it is reached and the unlockables it unlocks.</summary>
    public struct LevelData
    {
        public int XpThreshold;
        public string[]? UnlockableIds;

        public LevelData(int xpThreshold, params string[] unlockableIds)
        {
            XpThreshold = xpThreshold;
            UnlockableIds = unlockableIds;
        }
    }
}
