/*
 * Load asks the manager for the id's state, applies it, and subscribes for the later unlock only
 * if the id is still locked. Both paths meet in SetUnlockState, which switches the objects through
 * HandleObjectActivation and then invokes one of two callback lists, depending on whether the
 * unlock was found at load or happened during play. Subclasses can override these steps, and can
 * call StopListeningToUnlock once their state is final.
 */
using OrvikGames.Utility;
using Platform;

/// <summary>
/// Shows or hides scene objects by the state of one unlockable id: once when the scene loads, again when the id unlocks.
/// </summary>
public class UnlockableObject : Component, ILoadable
{
    private string _unlockableId = string.Empty;
    public readonly BoundCallbackList OnUnlocked_Runtime = new();
    public readonly BoundCallbackList OnUnlocked_Loaded = new();
    private bool _activateSelf = true;
    private bool _invertActivateActions = true;
    private SceneObject?[] _objectsToActivate = Array.Empty<SceneObject?>();
    private bool _invertDeactivateActions = true;
    private SceneObject?[] _objectsToDeactivate = Array.Empty<SceneObject?>();
    private readonly Action _applyUnlockedState;

    public UnlockableObject() => _applyUnlockedState = ApplyUnlockedState;

    public string UnlockableId
    {
        get => _unlockableId;
        set => _unlockableId = value;
    }

    /// <summary>Whether this component's own scene object follows the state.</summary>
    public bool ActivateSelf
    {
        get => _activateSelf;
        set => _activateSelf = value;
    }

    /// <summary>Whether the locked state switches the own object and the activate list off.</summary>
    public bool InvertActivateActions
    {
        get => _invertActivateActions;
        set => _invertActivateActions = value;
    }

    public SceneObject?[] ObjectsToActivate
    {
        get => _objectsToActivate;
        set => _objectsToActivate = value;
    }

    /// <summary>Whether the locked state switches the deactivate list on.</summary>
    public bool InvertDeactivateActions
    {
        get => _invertDeactivateActions;
        set => _invertDeactivateActions = value;
    }

    public SceneObject?[] ObjectsToDeactivate
    {
        get => _objectsToDeactivate;
        set => _objectsToDeactivate = value;
    }

    public virtual int LoadOrder => 0;

    /// <summary>The scene's unlock graph; its absence is reported.</summary>
    protected UnlockableManager? Manager
    {
        get
        {
            UnlockableManager? manager = UnlockableManager.Instance;
            if (!manager.IsAlive())
            {
                OrvikLogger.Error(GetType().Name + " on " + Name + " found no unlockable manager in the scene", this);
                return null;
            }
            return manager;
        }
    }

    public virtual void Load()
    {
        UnlockableManager? manager = Manager;
        if (manager is null)
        {
            return;
        }
        // An unknown id counts as locked, so the objects take their locked state and the
        // subscription below attaches nothing.
        bool unlocked = manager.IsObjectUnlocked(_unlockableId);
        SetUnlockState(unlocked, true);
        if (!unlocked)
        {
            // Needed only while locked: the unlock event is not raised for an id that is unlocked
            // already.
            manager.SubscribeToUnlockEvent(_unlockableId, _applyUnlockedState);
        }
    }

    protected virtual void ApplyUnlockedState() => SetUnlockState(true, false);

    protected virtual void HandleObjectActivation(bool unlockState)
    {
        if (unlockState)
        {
            if (_activateSelf)
            {
                SceneObject.SetActive(true);
            }
            SetAll(_objectsToActivate, true);
            // Runs after the activate list, so an object in both lists ends up inactive when
            // unlocked.
            SetAll(_objectsToDeactivate, false);
            return;
        }
        // With this flag off, the locked state leaves the own object and the activate list as they
        // were; unlocking still switches them on.
        if (_invertActivateActions)
        {
            if (_activateSelf)
            {
                // The unlock still arrives while the own object is inactive, because it comes
                // through a plain delegate held by the manager's live object, not through a scene
                // callback.
                SceneObject.SetActive(false);
            }
            SetAll(_objectsToActivate, false);
        }
        if (_invertDeactivateActions)
        {
            SetAll(_objectsToDeactivate, true);
        }
    }

    protected virtual void SetUnlockState(bool unlockState, bool loaded)
    {
        // Objects are switched before the callbacks run, so listeners find the scene in its
        // unlocked state. The locked state invokes neither list.
        HandleObjectActivation(unlockState);
        if (!unlockState)
        {
            return;
        }
        if (loaded)
        {
            OnUnlocked_Loaded.Invoke();
        }
        else
        {
            OnUnlocked_Runtime.Invoke();
        }
    }

    /// <summary>Stops following the own id's unlock, for subclasses whose state became final.</summary>
    protected void StopListeningToUnlock() => Manager?.UnsubscribeToUnlockEvent(_unlockableId, _applyUnlockedState);

    private static void SetAll(SceneObject?[] objects, bool active)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            SceneObject? sceneObject = objects[i];
            // Empty slots and objects no longer alive are skipped, and the rest of the list is
            // still switched.
            if (sceneObject.IsAlive())
            {
                sceneObject.SetActive(active);
            }
        }
    }
}
