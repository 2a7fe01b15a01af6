using OrvikGames.Utility;
using Platform;

/// <summary>Switches a list of objects on or off, at once or after a delay, when a bound callback asks it to.</summary>
public class ObjectActivator : Component
{
    private float _delay;
    private SceneObject?[] _objects = [];

    /// <summary>Level data: seconds of scaled game time before a delayed switch.</summary>
    public float Delay
    {
        get => _delay;
        set => _delay = value;
    }

    /// <summary>Level data: the objects switched, in order.</summary>
    public SceneObject?[] Objects
    {
        get => _objects;
        set => _objects = value ?? [];
    }

    public void ActivateObjects() => SetObjectsActive(true);

    public void DeactivateObjects() => SetObjectsActive(false);

    /// <summary>Switches the objects on after the delay, unless this activator's object is switched off or destroyed first.</summary>
    public void ActivateDelayed() => ComponentExtensions.InvokeDelayed(this, ActivateObjects, _delay);

    /// <summary>Switches the objects off after the delay, unless this activator's object is switched off or destroyed first.</summary>
    public void DeactivateDelayed() => ComponentExtensions.InvokeDelayed(this, DeactivateObjects, _delay);

    private void SetObjectsActive(bool active)
    {
        for (int i = 0; i < _objects.Length; i++)
        {
            SceneObject? target = _objects[i];
            if (target.IsAlive())
            {
                target.SetActive(active);
            }
            else
            {
                OrvikLogger.Error("ObjectActivator on " + Name + " has no object at index " + i + ".", this);
            }
        }
    }
}
