public sealed partial class UnlockableDatabase
{
    /// <summary>A dependency group: met when every id in it is unlocked.</summary>
    public sealed class UnlockableDataObjectIdsArray
    {
        public string[] UnlockableIds = Array.Empty<string>();
    }
}
