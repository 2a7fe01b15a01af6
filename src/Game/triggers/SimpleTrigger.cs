using OrvikGames.Utility;
using Platform;

/// <summary>
/// A trigger volume's filter: reports the scene objects of bodies that pass a component-kind, layer or tag check,
/// through code events and, when switched on, bound-callback lists.
/// </summary>
public class SimpleTrigger : Component, ITrigger<SceneObject>
{
    private TriggerType _triggerType = TriggerType.GenericInterface;
    private int _triggerLayerMask = 1;
    private string _stringValue = string.Empty;
    private GenericTypeInfo _genericTypeInfo;
    private bool _useBoundEvents = true;
    private Type? _componentType;
    public readonly BoundCallbackList<SceneObject> OnBoundEnter = new();
    public readonly BoundCallbackList<SceneObject> OnBoundExit = new();

    public event Action<SceneObject>? OnEnter;

    public event Action<SceneObject>? OnExit;

    public TriggerType TriggerType
    {
        get => _triggerType;
        set => _triggerType = value;
    }

    public int TriggerLayerMask
    {
        get => _triggerLayerMask;
        set => _triggerLayerMask = value;
    }

    /// <summary>The kind's name for <see cref="TriggerType.Interface"/> and <see cref="TriggerType.Component"/>, the tag for <see cref="TriggerType.Tag"/>.</summary>
    public string StringValue
    {
        get => _stringValue;
        set => _stringValue = value;
    }

    /// <summary>The generic kind for <see cref="TriggerType.GenericInterface"/> and <see cref="TriggerType.GenericComponent"/>.</summary>
    public GenericTypeInfo GenericTypeInfo
    {
        get => _genericTypeInfo;
        set => _genericTypeInfo = value;
    }

    public bool UseBoundEvents
    {
        get => _useBoundEvents;
        set => _useBoundEvents = value;
    }

    /// <summary>The check every entering or leaving body must pass, chosen when the trigger is created.</summary>
    protected Func<Collider, bool> TriggerCheck { get; private set; } = LetNothingThrough;

    public override void OnCreated()
    {
        switch (_triggerType)
        {
            case TriggerType.GenericInterface:
            case TriggerType.GenericComponent:
                // Building the kind reports its own error when a name is unknown, so nothing more is logged here.
                _componentType = _genericTypeInfo.GetGenericType();
                if (_componentType is not null)
                {
                    UseComponentCheck(_genericTypeInfo.ToString());
                }
                break;
            case TriggerType.Interface:
            case TriggerType.Component:
                _componentType = ComponentKindRegistry.Resolve(_stringValue);
                UseComponentCheck(_stringValue);
                break;
            case TriggerType.Layer:
                TriggerCheck = CheckLayer;
                break;
            case TriggerType.Tag:
                TriggerCheck = CheckTag;
                break;
            default:
                OrvikLogger.Error($"Trigger {Name} has the unknown trigger type {(int)_triggerType}; it lets no body through.", this);
                break;
        }
    }

    public override void OnTriggerEntered(Collider other)
    {
        if (TriggerCheck(other))
        {
            Entered(other.SceneObject);
        }
    }

    public override void OnTriggerLeft(Collider other)
    {
        if (TriggerCheck(other))
        {
            Exited(other.SceneObject);
        }
    }

    protected virtual void Entered(SceneObject enteredObject)
    {
        if (_useBoundEvents)
        {
            OnBoundEnter.Invoke(enteredObject);
        }
        OnEnter?.Invoke(enteredObject);
    }

    protected virtual void Exited(SceneObject exitedObject)
    {
        if (_useBoundEvents)
        {
            OnBoundExit.Invoke(exitedObject);
        }
        OnExit?.Invoke(exitedObject);
    }

    /// <summary>A kind that resolved to nothing, or to no kind a component can be, is reported once and lets no body through.</summary>
    private void UseComponentCheck(string? kindName)
    {
        if (_componentType is null || !ComponentKindRegistry.IsComponentKind(_componentType))
        {
            OrvikLogger.Error($"Trigger {Name} cannot find the component kind \"{kindName}\"; it lets no body through.", this);
            _componentType = null;
            return;
        }
        TriggerCheck = CheckComponent;
    }

    private bool CheckComponent(Collider other)
    {
        IReadOnlyList<Component> components = other.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (_componentType!.IsInstanceOfType(components[i]))
            {
                return true;
            }
        }
        return false;
    }

    private bool CheckLayer(Collider other) => _triggerLayerMask.Includes(other.SceneObject.Layer);

    private bool CheckTag(Collider other) => other.SceneObject.Tag == _stringValue;

    private static bool LetNothingThrough(Collider other) => false;
}
