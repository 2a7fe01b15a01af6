using OrvikGames.Utility;
using Platform;

/// <summary>A light trigger: reports the scene objects of bodies on the layers of its mask, through code events only.</summary>
public class LayerTrigger : Component, ITrigger<SceneObject>
{
    private int _triggerLayerMask = 1;

    public event Action<SceneObject>? OnEnter;

    public event Action<SceneObject>? OnExit;

    public int TriggerLayerMask
    {
        get => _triggerLayerMask;
        set => _triggerLayerMask = value;
    }

    public override void OnTriggerEntered(Collider other)
    {
        SceneObject entered = other.SceneObject;
        if (Passes(entered))
        {
            OnEnter?.Invoke(entered);
        }
    }

    public override void OnTriggerLeft(Collider other)
    {
        SceneObject exited = other.SceneObject;
        if (Passes(exited))
        {
            OnExit?.Invoke(exited);
        }
    }

    private bool Passes(SceneObject body) => _triggerLayerMask.Includes(body.Layer);
}
