using System.Numerics;

/// <summary>A local or shared 2-vector.</summary>
public class Vector2Reference : ValueReference<Vector2>
{
}
