/*
 * Unlocking is reported to the quest instead of polled: Activate subscribes to the manager's event
 * for the id, that event calls Complete, and Complete ends the subscription. The completed state
 * and both progress readings are worked out from the manager's answer on each call.
 */
using OrvikGames.Utility;
using Platform;

/// <summary>Unlock one object of the unlock graph; its state is the unlockable's, so it keeps no record of its own.</summary>
public class Quest_UnlockObject : QuestBase
{
    private string _unlockableId = string.Empty;
    private string _progressStringBuilt = "1/1";
    private string _progressStringNotBuilt = "0/1";
    private readonly Action _complete;

    public Quest_UnlockObject() => _complete = Complete;

    public string UnlockableId
    {
        get => _unlockableId;
        init => _unlockableId = value;
    }

    public string ProgressStringBuilt
    {
        get => _progressStringBuilt;
        init => _progressStringBuilt = value;
    }

    public string ProgressStringNotBuilt
    {
        get => _progressStringNotBuilt;
        init => _progressStringNotBuilt = value;
    }

    public override void Activate()
    {
        base.Activate();
        Manager?.SubscribeToUnlockEvent(_unlockableId, _complete);
    }

    public override void Complete()
    {
        base.Complete();
        Manager?.UnsubscribeToUnlockEvent(_unlockableId, _complete);
    }

    /// <summary>
    /// Without a live manager the quest reads as not completed, which gives progress 0 and the
    /// not-built text.
    /// </summary>
    public override bool IsCompleted() => Manager?.IsObjectUnlocked(_unlockableId) ?? false;

    public override float GetProgress() => IsCompleted() ? 1f : 0f;

    public override string GetProgressString() => IsCompleted() ? _progressStringBuilt : _progressStringNotBuilt;

    /// <summary>
    /// Looked up anew on each access, so callers must handle null, and repeated progress reads
    /// without a live manager log the error each time.
    /// </summary>
    private UnlockableManager? Manager
    {
        get
        {
            UnlockableManager? manager = UnlockableManager.Instance;
            if (!manager.IsAlive())
            {
                OrvikLogger.Error("Quest " + QuestId + " found no unlockable manager to watch " + _unlockableId);
                return null;
            }
            return manager;
        }
    }
}
