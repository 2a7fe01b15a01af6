using OrvikGames.Utility;
using Platform;

/// <summary>
/// Keeps a collector's progress under its own save key: restores it at load (order 1), writes it at every save, and
/// writes a completion into the store the moment it happens.
/// </summary>
public class ResourceCollectorSaveHandler : Component, ILoadable
{
    private string _databaseKey = string.Empty;
    private IValueCollector? _collector;
    private ResourceCollectData _collectData;
    private readonly Action _uploadData;
    private readonly Action _saveEventInvoked;
    private bool _subscribedToUpload;

    public ResourceCollectorSaveHandler()
    {
        _uploadData = UploadData;
        _saveEventInvoked = SaveEventInvoked;
    }

    /// <summary>Level data: the save key of this collector, unique in the save file.</summary>
    public string DatabaseKey
    {
        get => _databaseKey;
        set => _databaseKey = value ?? string.Empty;
    }

    public virtual int LoadOrder => 1;

    public override void OnStarted()
    {
        SaveManager.OnUpload += _uploadData;
        _subscribedToUpload = true;
    }

    public virtual void SaveEventInvoked()
    {
        _collectData.collectEventInvoked = true;
        UploadData();
    }

    public override void OnDestroyed()
    {
        if (_subscribedToUpload)
        {
            SaveManager.OnUpload -= _uploadData;
            _subscribedToUpload = false;
        }
    }

    public virtual void Load()
    {
        IValueCollector? collector = Collector;
        if (collector is null)
        {
            return;
        }
        // First, so that a restored full collector whose completion was never reported reaches the store now.
        collector.OnCollectCompleted += _saveEventInvoked;
        SaveManager.TryDownload(_databaseKey, out _collectData);
        collector.Initialize(_collectData.collectedAmount, _collectData.collectEventInvoked);
    }

    /// <summary>Money still flying into the collector counts as collected: the purse has already paid it.</summary>
    public virtual void UploadData()
    {
        IValueCollector? collector = Collector;
        if (collector is null)
        {
            return;
        }
        _collectData.collectedAmount = collector.CurrentValueIncludingPending;
        SaveManager.Upload(_databaseKey, _collectData);
    }

    private IValueCollector? Collector
    {
        get
        {
            if (_collector is null)
            {
                _collector = GetComponent<IValueCollector>();
                if (_collector is null)
                {
                    OrvikLogger.Error("ResourceCollectorSaveHandler on " + Name + " finds no collector on its object", this);
                }
            }
            return _collector;
        }
    }
}
