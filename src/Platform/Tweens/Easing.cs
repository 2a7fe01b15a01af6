/*
 * Computes progress with pure arithmetic and no stored state, so a result depends on its arguments
 * alone. Evaluate picks a formula by ease: short ones are written inline, the rest go to private
 * helpers. In-out forms squeeze an in curve into the first half of the time and its out
 * counterpart into the second, meeting at 0.5, and several out forms are in curves run backwards
 * and flipped. Time is not clamped on entry, and back and elastic eases leave the range 0..1 on
 * their way.
 */
namespace Platform;

/// <summary>The easing functions: map normalised time 0..1 to progress (0 at the start, 1 at the end).</summary>
public static class Easing
{
    /// <summary>The overshoot of back eases (and the amplitude of elastic ones) when none is given.</summary>
    public const float DEFAULT_OVERSHOOT = 1.70158f;

    private const float HALF_PI = MathF.PI / 2f;
    private const float ELASTIC_PERIOD = 0.3f;
    /// <summary>
    /// Periods are in normalised time. In-out elastic runs each half at double speed, so one swing
    /// takes 0.225 of the whole tween.
    /// </summary>
    private const float ELASTIC_IN_OUT_PERIOD = 0.45f;

    /// <summary>
    /// Progress at time <paramref name="t"/>. Back eases take <paramref name="overshoot"/> as their overshoot, elastic
    /// eases as their amplitude, flash eases as their number of flashes.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DEFAULT_OVERSHOOT)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            // An ease left unset slows towards the end like OutQuad: t = 0.5 gives 0.75.
            case Ease.Unset:
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InSine:
                return 1f - MathF.Cos(t * HALF_PI);
            case Ease.OutSine:
                return MathF.Sin(t * HALF_PI);
            case Ease.InOutSine:
                return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad:
                return t * t;
            case Ease.InOutQuad:
                return InOutPower(t, 2);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return OutPower(t, 3);
            case Ease.InOutCubic:
                return InOutPower(t, 3);
            case Ease.InQuart:
                return t * t * t * t;
            case Ease.OutQuart:
                return OutPower(t, 4);
            case Ease.InOutQuart:
                return InOutPower(t, 4);
            case Ease.InQuint:
                return t * t * t * t * t;
            case Ease.OutQuint:
                return OutPower(t, 5);
            case Ease.InOutQuint:
                return InOutPower(t, 5);
            case Ease.InExpo:
                // The power never reaches 0 (2^-10 is about 0.001 at t = 0), so the start is
                // pinned to avoid a small jump.
                return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo:
                return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return InOutExpo(t);
            case Ease.InCirc:
                // Max keeps a time slightly above 1 from giving Sqrt a negative number, and so
                // NaN.
                return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc:
                return MathF.Sqrt(MathF.Max(0f, (2f - t) * t));
            case Ease.InOutCirc:
                return InOutCirc(t);
            case Ease.InElastic:
                return InElastic(t, overshoot, ELASTIC_PERIOD);
            case Ease.OutElastic:
                return OutElastic(t, overshoot, ELASTIC_PERIOD);
            case Ease.InOutElastic:
                return t < 0.5f
                    ? 0.5f * InElastic(2f * t, overshoot, ELASTIC_IN_OUT_PERIOD)
                    : 0.5f + 0.5f * OutElastic(2f * t - 1f, overshoot, ELASTIC_IN_OUT_PERIOD);
            case Ease.InBack:
                return InBack(t, overshoot);
            case Ease.OutBack:
                // Mirroring the in curve moves its dip below 0 to a rise above 1, about 1.1 at the
                // default overshoot.
                return 1f - InBack(1f - t, overshoot);
            case Ease.InOutBack:
                // The classic in-out back stretches the overshoot so each half overshoots as far as the one-sided eases.
                return t < 0.5f
                    ? 0.5f * InBack(2f * t, overshoot * 1.525f)
                    : 1f - 0.5f * InBack(2f - 2f * t, overshoot * 1.525f);
            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * (1f + OutBounce(2f * t - 1f));
            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash:
                return Flash(ease, t, overshoot);
            // An ease with no case of its own runs linearly.
            default:
                return t;
        }
    }

    /// <summary>
    /// Gives 1 - (1 - t)^power. The product starts at u, so the loop multiplies power - 1 times: t
    /// = 0.5 with power 3 gives 0.875.
    /// </summary>
    private static float OutPower(float t, int power)
    {
        float u = 1f - t;
        float p = u;
        for (int i = 1; i < power; i++)
        {
            p *= u;
        }
        return 1f - p;
    }

    private static float InOutPower(float t, int power)
    {
        if (t < 0.5f)
        {
            float p = 2f * t;
            float r = p;
            for (int i = 1; i < power; i++)
            {
                r *= p;
            }
            return 0.5f * r;
        }
        return 0.5f + 0.5f * OutPower(2f * t - 1f, power);
    }

    private static float InOutExpo(float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
    }

    private static float InOutCirc(float t)
    {
        if (t < 0.5f)
        {
            float p = 2f * t;
            return 0.5f * (1f - MathF.Sqrt(MathF.Max(0f, 1f - p * p)));
        }
        float q = 2f * t - 2f;
        return 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - q * q)) + 1f);
    }

    /// <summary>
    /// Negative while t is below s / (s + 1), about 0.63 at the default overshoot; that is the pull
    /// back before the move.
    /// </summary>
    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    /// <summary>The in-elastic ease: a growing oscillation of the given amplitude (at least 1) and period.</summary>
    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        // Asin accepts at most 1, so a smaller amplitude is raised to 1.
        float a = amplitude < 1f ? 1f : amplitude;
        // This shift makes the sine term equal -1 / a at u = 0, so the curve arrives at exactly 1
        // whatever the amplitude. With a = 1 it is a quarter period.
        float phase = period / (2f * MathF.PI) * MathF.Asin(1f / a);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - phase) * (2f * MathF.PI) / period));
    }

    /// <summary>The out-elastic ease: a dying oscillation about the end.</summary>
    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        float a = amplitude < 1f ? 1f : amplitude;
        // The same shift makes the wave start at -1, which the added 1 below turns into progress
        // 0.
        float phase = period / (2f * MathF.PI) * MathF.Asin(1f / a);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - phase) * (2f * MathF.PI) / period) + 1f;
    }

    private static float OutBounce(float t)
    {
        // n is d squared, so the first parabola reaches 1 exactly at t = 1 / d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            // Time is re-centred on the arc's lowest point, where progress is 0.75. At t = 2 / d
            // the offset is 0.5 / d, giving 0.25 + 0.75 = 1, so the arcs join.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>
    /// Flash eases swing between 0 and 1 a whole number of times (the overshoot, rounded, at least 1): an odd
    /// count ends at 1, an even count back at 0. Each swing is linear, quadratic-in, quadratic-out or both.
    /// </summary>
    private static float Flash(Ease ease, float t, float flashes)
    {
        if (t <= 0f)
        {
            return 0f;
        }
        // The default overshoot of 1.70158 rounds to 2 swings.
        int count = Math.Max(1, (int)MathF.Round(flashes));
        float x = MathF.Min(t, 1f) * count;
        // At t = 1, x equals count; the cap keeps the last swing, with u = 1, instead of starting
        // another.
        int swing = Math.Min((int)x, count - 1);
        float u = x - swing;
        float shaped = ease switch
        {
            Ease.InFlash => u * u,
            Ease.OutFlash => u * (2f - u),
            Ease.InOutFlash => InOutPower(u, 2),
            _ => u,
        };
        // Even-numbered swings rise and odd ones fall. With 2 linear swings, t = 0.9 gives x =
        // 1.8, swing 1, u = 0.8 and progress 0.2.
        return (swing & 1) == 0 ? shaped : 1f - shaped;
    }
}
