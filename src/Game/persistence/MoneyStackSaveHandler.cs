using OrvikGames.Utility;
using Platform;

/// <summary>
/// Keeps the coins lying in one money stack under its own save key: their values, bottom first, restored when the
/// scene starts and written at every save.
/// </summary>
/// <remarks>
/// A saved pile replaces the level's starting coins: when the save holds the key, the stack initializers beside the
/// stack are switched off before they start, so coins are never counted twice across a restart.
/// </remarks>
public class MoneyStackSaveHandler : Component
{
    private string _saveKey = string.Empty;
    private ObjectStackBase<MoneyObject>? _moneyStack;
    private readonly Action _save;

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
            return;
        }
        if (SaveManager.TryDownload<int[]>(_saveKey, out _))
        {
            foreach (PooledObjectStackInitializer<MoneyObject> initializer in GetComponents<PooledObjectStackInitializer<MoneyObject>>())
            {
                initializer.Enabled = false;
            }
        }
    }

    public override void OnStarted()
    {
        SaveManager.OnUpload += _save;
        Load();
    }

    public override void OnDestroyed() => SaveManager.OnUpload -= _save;

    private void Load()
    {
        if (_moneyStack is null || !SaveManager.TryDownload<int[]>(_saveKey, out int[]? values))
        {
            return;
        }
        GlobalObjectPool<MoneyObject>? pool = GlobalObjectPool<MoneyObject>.GetPool();
        if (pool is null)
        {
            OrvikLogger.Error("MoneyStackSaveHandler on " + Name + " finds no money pool to restore its coins from", this);
            return;
        }
        var coins = new List<MoneyObject>(values.Length);
        for (int i = 0; i < values.Length; i++)
        {
            MoneyObject? coin = pool.GetObject();
            if (coin is null)
            {
                break;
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
}
