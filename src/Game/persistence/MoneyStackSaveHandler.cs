using OrvikGames.Utility;
using Platform;

/// <summary>
/// Keeps the coins of one money stack under its own save key, as the value of each coin, bottom first: restored when
/// the stack starts, written at every save.
/// </summary>
/// <remarks>
/// It starts after the ordinary components, so that a stack initializer beside it has already filled the stack; a
/// saved record then replaces what the level gave, instead of adding to it (a restart would otherwise double the pile).
/// </remarks>
[ExecutionOrder(LOAD_AFTER_INITIALIZERS)]
public class MoneyStackSaveHandler : Component
{
    public const int LOAD_AFTER_INITIALIZERS = 10;

    private string _saveKey = string.Empty;
    private ObjectStackBase<MoneyObject>? _moneyStack;
    private readonly Action _save;
    private bool _subscribedToUpload;

    public MoneyStackSaveHandler() => _save = Save;

    /// <summary>Level data: the save key of this stack, unique in the save file.</summary>
    public string SaveKey
    {
        get => _saveKey;
        set => _saveKey = value ?? string.Empty;
    }

    public override void OnCreated()
    {
        _moneyStack = GetComponent<ObjectStackBase<MoneyObject>>();
        if (_moneyStack is null)
        {
            OrvikLogger.Error("MoneyStackSaveHandler on " + Name + " finds no money stack on its object", this);
        }
    }

    public override void OnStarted()
    {
        SaveManager.OnUpload += _save;
        _subscribedToUpload = true;
        Load();
    }

    public override void OnDestroyed()
    {
        if (_subscribedToUpload)
        {
            SaveManager.OnUpload -= _save;
            _subscribedToUpload = false;
        }
    }

    private void Load()
    {
        if (_moneyStack is null)
        {
            return;
        }
        if (!SaveManager.TryDownload(_saveKey, out int[]? values) || values is null)
        {
            return;
        }
        GlobalObjectPool<MoneyObject>? pool = GlobalObjectPool<MoneyObject>.GetPool();
        if (pool is null)
        {
            OrvikLogger.Error("MoneyStackSaveHandler on " + Name + " finds no money pool to restore its coins from", this);
            return;
        }
        ReturnLevelCoins();
        var coins = new List<MoneyObject>(values.Length);
        for (int i = 0; i < values.Length; i++)
        {
            MoneyObject? coin = pool.GetObject();
            if (coin is null)
            {
                continue;
            }
            coin.Value = values[i];
            coins.Add(coin);
        }
        _moneyStack.InitializeWithObjects(coins);
    }

    private void Save()
    {
        if (_moneyStack is null)
        {
            return;
        }
        IReadOnlyList<MoneyObject> coins = _moneyStack.GetObjectList();
        var values = new int[coins.Count];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = coins[i].Value;
        }
        SaveManager.Upload(_saveKey, values);
    }

    /// <summary>The saved pile is the whole pile: what the level put there goes back to its pool unseen.</summary>
    private void ReturnLevelCoins()
    {
        List<MoneyObject> given = _moneyStack!.GetEveryObject();
        for (int i = 0; i < given.Count; i++)
        {
            given[i].ReturnToPool();
        }
    }
}
