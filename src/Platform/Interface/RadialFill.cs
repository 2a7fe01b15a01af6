/*
 * Builds the outline of a partly filled rectangle as a fan around its centre, in coordinates that
 * start at the rectangle's minimum corner with +Y towards the top. Outline measures how far each
 * corner lies from the start angle in the fill direction, sorts the corners by that turn and keeps
 * those inside the sweep, between the two edge points from EdgePoint.
 */
using System.Numerics;

namespace Platform;

/// <summary>The pie-slice outline of a radially filled rectangle.</summary>
internal static class RadialFill
{
    private const float FULL_TURN = MathF.PI * 2f;

    /// <summary>Writes the centre, then the edge points in fill order; returns how many (0 when nothing shows).</summary>
    public static int Outline(Vector2 size, FillOrigin origin, bool clockwise, float amount, Span<Vector2> points)
    {
        // Past this check 3 to 7 points are written: centre, start, up to four corners and end, so
        // the span needs room for 7.
        if (amount <= 0f || size.X <= 0f || size.Y <= 0f)
        {
            return 0;
        }
        Vector2 half = size * 0.5f;
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        float sweep = Math.Min(amount, 1f) * FULL_TURN;
        float sign = clockwise ? -1f : 1f;

        Span<float> cornerTurns = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = new Vector2(half.X, half.Y);
        corners[1] = new Vector2(-half.X, half.Y);
        corners[2] = new Vector2(-half.X, -half.Y);
        corners[3] = new Vector2(half.X, -half.Y);
        for (int i = 0; i < 4; i++)
        {
            float angle = MathF.Atan2(corners[i].Y, corners[i].X);
            // Filling clockwise from the top, the top right corner is at turn π/4 and the top left
            // at 7π/4.
            cornerTurns[i] = Wrap((angle - start) * sign);
        }
        SortByTurn(cornerTurns, corners);

        int count = 0;
        points[count++] = half;
        points[count++] = half + EdgePoint(half, start);
        for (int i = 0; i < 4; i++)
        {
            // For a 2 by 2 square filled half way clockwise from the top, the sweep is π, so the
            // corners (2,2) and (2,0) are kept between the start (1,2) and the end (1,0).
            if (cornerTurns[i] > 0f && cornerTurns[i] < sweep)
            {
                points[count++] = half + corners[i];
            }
        }
        points[count++] = half + EdgePoint(half, start + sign * sweep);
        return count;
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> leaves the rectangle, relative to the centre.</summary>
    private static Vector2 EdgePoint(Vector2 half, float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // A ray nearly parallel to a side would divide by almost zero, so that side is ruled out
        // and the other distance wins.
        float toSide = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        float toTopOrBottom = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return direction * MathF.Min(toSide, toTopOrBottom);
    }

    private static float Wrap(float angle)
    {
        // The remainder keeps the sign of the angle, so -π/4 stays negative and needs a full turn
        // added to become 7π/4.
        float wrapped = angle % FULL_TURN;
        return wrapped < 0f ? wrapped + FULL_TURN : wrapped;
    }

    /// <summary>
    /// Insertion sort that swaps both spans together, so each corner stays paired with its turn.
    /// </summary>
    private static void SortByTurn(Span<float> turns, Span<Vector2> corners)
    {
        for (int i = 1; i < turns.Length; i++)
        {
            for (int j = i; j > 0 && turns[j] < turns[j - 1]; j--)
            {
                (turns[j], turns[j - 1]) = (turns[j - 1], turns[j]);
                (corners[j], corners[j - 1]) = (corners[j - 1], corners[j]);
            }
        }
    }
}
