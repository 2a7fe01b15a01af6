using System.Numerics;

/// <summary>A local or shared 3-vector.</summary>
public class Vector3Reference : ValueReference<Vector3>
{
}
