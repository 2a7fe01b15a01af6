/*
 * Forwards the four events of one progress source to callback lists of the same names. OnCreated
 * resolves the configured object to IProgressEvents, and the subscribe and unsubscribe overrides
 * then attach and detach four delegates built once in the constructor. Without a valid source an
 * error is logged and both overrides do nothing.
 */
using OrvikGames.Utility;
using Platform;

/// <summary>Relays the events of any progress source to bound-callback lists set in the level data.</summary>
public class ProgressEventsListener : BaseEventListener
{
    private object? _progressEventsObject;
    public readonly BoundCallbackList OnProgressBegin = new();
    public readonly BoundCallbackList<float> OnProgressChange = new();
    public readonly BoundCallbackList<float> OnProgressCancel = new();
    public readonly BoundCallbackList OnProgressComplete = new();
    private IProgressEvents? _progressEvents;
    /// <summary>
    /// Kept in fields so that subscribing and unsubscribing use the same delegate instances; they
    /// stay bound to the right lists because those lists are readonly.
    /// </summary>
    private readonly Action _raiseBegin;
    private readonly Action _raiseComplete;
    private readonly Action<float> _raiseChange;
    private readonly Action<float> _raiseCancel;

    public ProgressEventsListener()
    {
        _raiseBegin = OnProgressBegin.Invoke;
        _raiseComplete = OnProgressComplete.Invoke;
        _raiseChange = OnProgressChange.Invoke;
        _raiseCancel = OnProgressCancel.Invoke;
    }

    /// <summary>The level object whose progress is relayed; it must offer <see cref="IProgressEvents"/>.</summary>
    public object? ProgressEventsObject
    {
        get => _progressEventsObject;
        set => _progressEventsObject = value;
    }

    public override void OnCreated()
    {
        // A null object and one of the wrong type both give null here. The source is resolved only
        // at this point, so setting ProgressEventsObject later does not change what is relayed.
        _progressEvents = _progressEventsObject as IProgressEvents;
        if (_progressEvents is null)
        {
            OrvikLogger.Error($"Progress events listener {Name} has no progress source to listen to.", this);
        }
        // Comes after the cast, so whatever the base does here already finds the source resolved.
        base.OnCreated();
    }

    protected override void SubscribeToEvents()
    {
        if (_progressEvents is null)
        {
            return;
        }
        _progressEvents.OnProgressBegin += _raiseBegin;
        _progressEvents.OnProgressComplete += _raiseComplete;
        _progressEvents.OnProgressChange += _raiseChange;
        _progressEvents.OnProgressCancel += _raiseCancel;
    }

    protected override void UnsubscribeToEvents()
    {
        if (_progressEvents is null)
        {
            return;
        }
        _progressEvents.OnProgressBegin -= _raiseBegin;
        _progressEvents.OnProgressComplete -= _raiseComplete;
        _progressEvents.OnProgressChange -= _raiseChange;
        _progressEvents.OnProgressCancel -= _raiseCancel;
    }
}
