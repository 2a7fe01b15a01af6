using Platform;

/// <summary>Base of the one-per-game manager components: the first live one claims the class-wide slot of its type.</summary>
[ExecutionOrder(ExecutionOrder.Singleton)]
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    protected static T? _instance;

    static Singleton() => ClassState.Register(() => _instance = null);

    /// <summary>The slot holds a live object.</summary>
    protected static bool HasInstance => _instance.IsAlive();

    /// <summary>
    /// Claims the slot, or, when a live object already holds it, requests destruction of this whole scene object.
    /// Derived creation work runs after this either way.
    /// </summary>
    public override void OnCreated()
    {
        if (_instance.IsAlive())
        {
            SceneObject.Destroy();
            return;
        }
        _instance = (T)this;
    }
}
