using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>What the world needs to know about a component class, read once per class: its ordering value and which hooks it overrides.</summary>
internal sealed class ComponentKind
{
    private static readonly ConcurrentDictionary<Type, ComponentKind> _kinds = new();

    private ComponentKind(Type type)
    {
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        HasUpdate = Overrides(type, nameof(Component.OnUpdate));
        HasLateUpdate = Overrides(type, nameof(Component.OnLateUpdate));
        HasPhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep));
    }

    public int Order { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasPhysicsStep { get; }

    public static ComponentKind Of(Type type) => _kinds.GetOrAdd(type, static t => new ComponentKind(t));

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
