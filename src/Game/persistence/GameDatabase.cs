using Platform;

/// <summary>The game database: keeps <see cref="GameData"/> under the save key "gameData".</summary>
public class GameDatabase : BaseDatabase
{
    private static GameData? _gameData;

    static GameDatabase() => ClassState.Register(static () => _gameData = null);

    /// <summary>The live record; absent until the first download.</summary>
    public static GameData? GameData
    {
        get => _gameData;
        private set => _gameData = value;
    }

    protected override string DatabaseSaveKey => "gameData";

    /// <summary>Reads the record from the save; members missing from it keep the empty records a new one has.</summary>
    public override void Download() => GameData = SaveManager.Download<GameData>(DatabaseSaveKey) ?? new GameData();

    /// <summary>Marks the save dirty and stores the record.</summary>
    public override void Upload() => SaveManager.Upload(DatabaseSaveKey, GameData);
}
