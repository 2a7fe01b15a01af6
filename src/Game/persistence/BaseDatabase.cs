using System.Text;
using Platform;

/// <summary>
/// Base of the game database: serves a configured list of subsystems in order, loading them after the save is read
/// and collecting them before it is written, and wires their changes to the save's dirty mark.
/// </summary>
public abstract class BaseDatabase : Singleton<BaseDatabase>
{
    private const string NOT_A_SUBSYSTEM = "can not be cast to IDatabaseSubsystem!";

    private object?[] _databaseSubsystemObjects = Array.Empty<object?>();
    private IDatabaseSubsystem?[] _subsystems = Array.Empty<IDatabaseSubsystem?>();

    /// <summary>Level data: the subsystems (data assets or components) in the order they are served.</summary>
    public object?[] DatabaseSubsystemObjects
    {
        get => _databaseSubsystemObjects;
        set => _databaseSubsystemObjects = value ?? Array.Empty<object?>();
    }

    protected abstract string DatabaseSaveKey { get; }

    /// <summary>
    /// The configuration check of the subsystem list: valid when every entry is a subsystem; otherwise the text names
    /// the non-empty entries that are not, one per line.
    /// </summary>
    public static bool IsSubsystemListValid(object?[] entries, out string errorText)
    {
        bool valid = true;
        var names = new StringBuilder();
        foreach (object? entry in entries)
        {
            if (entry is IDatabaseSubsystem)
            {
                continue;
            }
            valid = false;
            if (entry is not null)
            {
                names.Append(NameOf(entry)).Append('\n');
            }
        }
        errorText = valid ? string.Empty : names.Append(NOT_A_SUBSYSTEM).ToString();
        return valid;
    }

    public override void OnCreated()
    {
        base.OnCreated();
        _subsystems = new IDatabaseSubsystem?[_databaseSubsystemObjects.Length];
        for (int i = 0; i < _subsystems.Length; i++)
        {
            _subsystems[i] = _databaseSubsystemObjects[i] as IDatabaseSubsystem;
        }
        SaveManager.OnDownload += Download;
        SaveManager.OnAfterDownload += AfterDownload;
        SaveManager.OnBeforeUpload += BeforeUpload;
        SaveManager.OnUpload += Upload;
    }

    /// <summary>Every subsystem writes its live state into the record, in list order.</summary>
    public virtual void BeforeUpload()
    {
        foreach (IDatabaseSubsystem? subsystem in _subsystems)
        {
            subsystem?.Upload();
        }
    }

    /// <summary>Every subsystem takes its state from the record, in list order; only then do its changes mark the save dirty.</summary>
    public virtual void AfterDownload()
    {
        foreach (IDatabaseSubsystem? subsystem in _subsystems)
        {
            if (subsystem is null)
            {
                continue;
            }
            subsystem.Download();
            subsystem.Updated += SaveManager.SetDirty;
        }
    }

    public abstract void Upload();

    public abstract void Download();

    private static string NameOf(object entry) => entry switch
    {
        DataAsset asset => asset.ToString(),
        Component component => component.Name,
        _ => entry.ToString() ?? entry.GetType().Name,
    };
}
