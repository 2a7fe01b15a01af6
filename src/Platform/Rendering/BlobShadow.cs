namespace Platform;

/// <summary>Marks an object that casts a soft round shadow on the floor below it (characters, carried stacks).</summary>
public sealed class BlobShadow : Component
{
    /// <summary>Radius of the shadow in world units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Darkness at the shadow's centre, 0..1; it fades to nothing at the rim.</summary>
    public float Opacity { get; set; } = 0.35f;

    /// <summary>Height of the floor the shadow lies on.</summary>
    public float FloorHeight { get; set; }

    public override void OnEnabled() => World.Rendering.Add(this);

    public override void OnDisabled() => World.Rendering.Remove(this);
}
