using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>The liveness test: a destroyed object counts as absent, like a missing one.</summary>
public static class ComponentLiveness
{
    // Asked in many per-frame steps and goal tests; inlined, it is three loads instead of a call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsAlive([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed && component.SceneObjectOrNull is { } owner && !owner.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Transform? transform) => transform is not null && !transform.SceneObject.IsDestroyed;
}
