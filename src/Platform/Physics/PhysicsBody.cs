namespace Platform;

/// <summary>Marks an object as a body: its colliders, and those of its children, enter trigger volumes.</summary>
public sealed class PhysicsBody : Component
{
    public override void OnEnabled() => World.Physics.RefreshBodies(SceneObject);

    public override void OnDisabled() => World.Physics.RefreshBodies(SceneObject);
}
