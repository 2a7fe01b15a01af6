
/// <summary>Every unlockable of the game with its default state and the dependency groups that unlock it.</summary>
public sealed partial class UnlockableDatabase : EditorOnlySingletonAsset<UnlockableDatabase>
{
    private UnlockableDataObject[] _unlockables = Array.Empty<UnlockableDataObject>();

    public UnlockableDataObject[] Unlockables
    {
        get => _unlockables;
        init => _unlockables = value;
    }
}
