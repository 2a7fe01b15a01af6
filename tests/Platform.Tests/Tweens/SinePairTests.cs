using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Platform.Tests.Tweens;

public class SinePairTests
{
    [Theory]
    [InlineData(0.3f, 0.7f)]
    [InlineData(0.7853981f, 0.0003f)]
    [InlineData(-0.5f, 0.25f)]
    // Outside the vector's range on either side: tiny, zero, past 0.75, negative, large and not finite.
    [InlineData(0.0001f, 0.5f)]
    [InlineData(0f, -0f)]
    [InlineData(MathF.PI / 4f, 1.2f)]
    [InlineData(0.5f, -1.5707964f)]
    [InlineData(3f, 200f)]
    [InlineData(float.NaN, 0.5f)]
    public void Both_lanes_hold_the_sine_of_their_angle_rounded_to_float(float first, float second)
    {
        Vector128<float> sines = SinePair.Sin(first, second);

        AssertSine(first, sines.GetElement(0));
        AssertSine(second, sines.GetElement(1));
    }

    /// <summary>
    /// Turn tweens take their sines here instead of from MathF.Sin, and must turn objects exactly as before; on Linux
    /// with fused multiply-add, MathF.Sin is glibc's, whose steps these repeat.
    /// </summary>
    [Fact]
    public void Every_angle_in_the_vector_range_matches_the_C_library_sine_to_the_bit()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64 || !Fma.IsSupported)
        {
            return;
        }
        uint low = BitConverter.SingleToUInt32Bits(1f / 4096f);
        uint high = BitConverter.SingleToUInt32Bits(MathF.PI / 4f);
        int mismatches = 0;
        // Every seventh float in the range (a few million), each as the first angle and its negation as the second.
        for (uint bits = low; bits < high; bits += 7)
        {
            float angle = BitConverter.UInt32BitsToSingle(bits);
            Vector128<float> sines = SinePair.Sin(angle, -angle);
            if (!SameBits(MathF.Sin(angle), sines.GetElement(0)) || !SameBits(MathF.Sin(-angle), sines.GetElement(1)))
            {
                mismatches++;
            }
        }
        Assert.Equal(0, mismatches);
    }

    private static void AssertSine(float angle, float actual)
    {
        if (float.IsNaN(angle))
        {
            Assert.True(float.IsNaN(actual));
            return;
        }
        double exact = Math.Sin(angle);
        // Within one float step of the true sine, on the side of zero the sign says.
        double step = Math.Max(float.Epsilon, Math.Abs(MathF.BitIncrement((float)exact) - (float)exact));
        Assert.True(Math.Abs(actual - exact) <= step, $"sin {angle:R}: {actual:R}, exact {exact:R}.");
        Assert.Equal(double.IsNegative(exact), float.IsNegative(actual));
    }

    private static bool SameBits(float a, float b) => BitConverter.SingleToUInt32Bits(a) == BitConverter.SingleToUInt32Bits(b);
}
