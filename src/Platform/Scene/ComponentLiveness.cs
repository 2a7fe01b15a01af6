using System.Diagnostics.CodeAnalysis;

namespace Platform;

/// <summary>The liveness test: a destroyed object counts as absent, like a missing one.</summary>
public static class ComponentLiveness
{
    public static bool IsAlive([NotNullWhen(true)] this Component? component) =>
        component is not null && !component.IsDestroyed && component.SceneObjectOrNull is { } owner && !owner.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Transform? transform) => transform is not null && !transform.SceneObject.IsDestroyed;
}
