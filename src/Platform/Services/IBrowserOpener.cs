namespace Platform;

/// <summary>Something that shows a web address to the player, normally the system's browser.</summary>
public interface IBrowserOpener
{
    /// <summary>Opens an address already checked by <see cref="Browser"/>; false when it could not be opened.</summary>
    bool Open(Uri address);
}
