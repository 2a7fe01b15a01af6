using System.Numerics;

namespace Platform;

/// <summary>The shared random generator (xorshift128+): re-seedable, so runs and tests repeat exactly.</summary>
public static class GameRandom
{
    private const int DEFAULT_SEED = 12345;
    private static ulong _s0;
    private static ulong _s1;

    static GameRandom()
    {
        InitState(DEFAULT_SEED);
        ClassState.Register(() => InitState(DEFAULT_SEED));
    }

    /// <summary>Milliseconds since the system started, for seeding.</summary>
    public static int TickCount => Environment.TickCount;

    /// <summary>Re-seeds the generator; the same seed gives the same sequence.</summary>
    public static void InitState(int seed)
    {
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        _s0 = SplitMix(ref z);
        _s1 = SplitMix(ref z);
    }

    /// <summary>The generator's position in its sequence, to put back after a draw that must not disturb it.</summary>
    public static RandomState State
    {
        get => new(_s0, _s1);
        set
        {
            _s0 = value.S0;
            _s1 = value.S1;
        }
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => NextUnit();

    /// <summary>A float in the closed range [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * NextUnit();

    /// <summary>An integer in the half-open range [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(Next() % span));
    }

    /// <summary>A uniformly distributed point of the unit disc.</summary>
    public static Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(NextUnit() * 2f - 1f, NextUnit() * 2f - 1f);
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    /// <summary>A uniformly distributed point of the unit ball.</summary>
    public static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(NextUnit() * 2f - 1f, NextUnit() * 2f - 1f, NextUnit() * 2f - 1f);
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    private static float NextUnit() => (Next() >> 40) / (float)((1 << 24) - 1);

    private static ulong Next()
    {
        ulong s1 = _s0;
        ulong s0 = _s1;
        _s0 = s0;
        s1 ^= s1 << 23;
        _s1 = s1 ^ s0 ^ (s1 >> 17) ^ (s0 >> 26);
        return _s1 + s0;
    }

    private static ulong SplitMix(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        ulong x = z;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }
}
