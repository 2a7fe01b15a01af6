using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Platform;

/// <summary>Two float sines at once, in two lanes of one vector and with no call: a turn tween needs two every frame.</summary>
/// <remarks>
/// Below an eighth of a turn (a slerp across up to a quarter turn) each lane repeats, to the last bit, the polynomial
/// the C library behind MathF.Sin uses there on Linux (glibc, with fused multiply-add), so a turn's weights come out
/// as they did through MathF.Sin. Other angles, which the library treats otherwise, go to MathF.Sin.
/// </remarks>
internal static class SinePair
{
    // The library's coefficients to the last bit.
    private const double CUBE = -0.16666654943701084;
    private const double FIFTH = 0.008332178146138854;
    private const double SEVENTH = -0.00019517298981385725;

    /// <summary>Below this the library's sine is the angle itself; every float below the upper bound is short of an eighth.</summary>
    private const float SMALLEST = 1f / 4096f;
    private const float LARGEST = MathF.PI / 4f;

    /// <summary>The sines of both angles in the first two lanes, each rounded to float as MathF.Sin rounds it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector128<float> Sin(float first, float second)
    {
        float a = MathF.Abs(first);
        float b = MathF.Abs(second);
        if (!(a >= SMALLEST && a < LARGEST && b >= SMALLEST && b < LARGEST))
        {
            return Vector128.Create(MathF.Sin(first), MathF.Sin(second), 0f, 0f);
        }
        Vector128<double> x = Vector128.Create((double)first, second);
        Vector128<double> s = x * x;
        Vector128<double> x3 = x * s;
        Vector128<double> x5 = s * x3;
        Vector128<double> sine = Vector128.FusedMultiplyAdd(
            Vector128.FusedMultiplyAdd(s, Vector128.Create(SEVENTH), Vector128.Create(FIFTH)),
            x5,
            Vector128.FusedMultiplyAdd(x3, Vector128.Create(CUBE), x));
        return Vector128.Narrow(sine, Vector128<double>.Zero);
    }
}
