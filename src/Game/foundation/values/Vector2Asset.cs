using System.Numerics;

/// <summary>A shared 2-vector; a change is any component that differs.</summary>
public class Vector2Asset : ValueAsset<Vector2>
{
    protected override bool AreEqual(Vector2 current, Vector2 next) => current.X == next.X && current.Y == next.Y;
}
