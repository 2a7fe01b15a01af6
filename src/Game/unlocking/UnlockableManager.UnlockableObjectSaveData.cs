public sealed partial class UnlockableManager
{
    /// <summary>The saved state of one unlockable under "unlockableData".</summary>
    public struct UnlockableObjectSaveData
    {
        public bool Unlocked;

        public UnlockableObjectSaveData(bool unlocked) => Unlocked = unlocked;
    }
}
