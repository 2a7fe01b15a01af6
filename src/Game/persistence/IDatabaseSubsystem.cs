/// <summary>One slice of the game-wide saved data, served by the game database in list order.</summary>
public interface IDatabaseSubsystem
{
    /// <summary>The subsystem's live state changed.</summary>
    event Action? Updated;

    /// <summary>Takes the live state from <see cref="GameDatabase.GameData"/>.</summary>
    void Download();

    /// <summary>Writes the live state into <see cref="GameDatabase.GameData"/>.</summary>
    void Upload();
}
