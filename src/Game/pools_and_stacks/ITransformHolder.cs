using Platform;

/// <summary>Something that moves a scene transform: pooled objects, animated stacks, reusable tween animations.</summary>
public interface ITransformHolder
{
    Transform Transform { get; }
}
