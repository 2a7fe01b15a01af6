using System.Numerics;
using Platform;

namespace OrvikGames.Utility;

/// <summary>Random vectors from the shared generator; ranges are closed, and the first component is drawn first.</summary>
public static class VectorUtils
{
    public static Vector3 RandomXY(float min, float max)
    {
        float a = GameRandom.Range(min, max);
        float b = GameRandom.Range(min, max);
        return new Vector3(a, b, 0f);
    }

    public static Vector3 RandomXZ(float min, float max)
    {
        float a = GameRandom.Range(min, max);
        float b = GameRandom.Range(min, max);
        return new Vector3(a, 0f, b);
    }

    public static Vector3 RandomXY(float minX, float maxX, float minY, float maxY)
    {
        float a = GameRandom.Range(minX, maxX);
        float b = GameRandom.Range(minY, maxY);
        return new Vector3(a, b, 0f);
    }

    public static Vector3 RandomXZ(float minX, float maxX, float minZ, float maxZ)
    {
        float a = GameRandom.Range(minX, maxX);
        float b = GameRandom.Range(minZ, maxZ);
        return new Vector3(a, 0f, b);
    }

    /// <summary>A uniformly distributed point of the disc of <paramref name="radius"/>.</summary>
    public static Vector2 RandomInsideCircle(float radius) => GameRandom.InsideUnitCircle() * radius;

    /// <summary>A uniformly distributed point of the ball of <paramref name="radius"/>.</summary>
    public static Vector3 RandomInsideSphere(float radius) => GameRandom.InsideUnitSphere() * radius;
}
