using OrvikGames.Utility;
using Platform;

/// <summary>
/// Keeps the coins lying in one money stack under its own save key: their values, bottom first, restored when the
/// scene starts and written at every save.
/// </summary>
/// <remarks>
/// A saved pile replaces the level's starting coins: when the save holds the key, the stack initializers beside the
/// stack are switched off before they start, whichever was added first, so coins are never counted twice across a
/// restart. A saved pile of more coins than a pile shows is restored as that many, the last one carrying the value of
/// the rest, so a damaged or swollen save neither stalls the start nor loses money; the file is kept before the next save.
/// </remarks>
public class MoneyStackSaveHandler : Component
{
    /// <summary>The most coins a restored pile holds: far more than any pile shows, few enough to restore at once.</summary>
    public const int MAX_RESTORED_COINS = 1000;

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
        SwitchOffInitializersIfSaved();
    }

    public override void OnStarted()
    {
        SaveManager.OnUpload += _save;
        // An initializer added after this handler was not there when it was created; it has not started yet either.
        SwitchOffInitializersIfSaved();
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
        int count = Math.Min(values.Length, MAX_RESTORED_COINS);
        if (values.Length > MAX_RESTORED_COINS)
        {
            OrvikLogger.Error("MoneyStackSaveHandler on " + Name + ": the saved pile under " + _saveKey + " holds " + values.Length + " coins, more than the "
                + MAX_RESTORED_COINS + " a pile shows; the last coin carries the value of the rest.", this);
            SaveSystem.Internal.InternalSaveHandler.KeepFileBeforeNextWrite();
        }
        var coins = new List<MoneyObject>(count);
        for (int i = 0; i < count; i++)
        {
            MoneyObject? coin = pool.GetObject();
            if (coin is null)
            {
                break;
            }
            coin.Value = i == count - 1 ? SumFrom(values, i) : values[i];
            coins.Add(coin);
        }
        _moneyStack.InitializeWithObjects(coins);
    }

    private static int SumFrom(int[] values, int start)
    {
        int sum = 0;
        for (int i = start; i < values.Length; i++)
        {
            sum = SaturatingAmount.Add(sum, values[i]);
        }
        return sum;
    }

    private void SwitchOffInitializersIfSaved()
    {
        if (!SaveSystem.Internal.InternalSaveHandler.HoldsArray(_saveKey))
        {
            return;
        }
        foreach (PooledObjectStackInitializer<MoneyObject> initializer in GetComponents<PooledObjectStackInitializer<MoneyObject>>())
        {
            initializer.Enabled = false;
        }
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
