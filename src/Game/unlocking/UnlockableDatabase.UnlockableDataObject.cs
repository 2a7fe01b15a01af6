public sealed partial class UnlockableDatabase
{
    /// <summary>One unlockable: its id, whether it starts unlocked, and the groups of ids that unlock it (any group, all of its ids).</summary>
    public sealed class UnlockableDataObject
    {
        public string Id = string.Empty;
        public bool UnlockedByDefault;
        public UnlockableDataObjectIdsArray[] Dependencies = Array.Empty<UnlockableDataObjectIdsArray>();
    }
}
