/// <summary>Something that moves at a fraction of its full speed.</summary>
public interface IMovingObject
{
    /// <summary>0 standing, 1 full speed.</summary>
    float MoveIntensity { get; }
}
