using System.Numerics;

/// <summary>A shared 3-vector; a change is any component that differs.</summary>
public class Vector3Asset : ValueAsset<Vector3>
{
    protected override bool AreEqual(Vector3 current, Vector3 next) =>
        current.X == next.X && current.Y == next.Y && current.Z == next.Z;
}
