/*
 * Plays tweens as parts of a sequence and checks when each part runs, what the sequence's own ease
 * and loops do to them, and who may end them. Parts are placed by append, join, insert or
 * interval, then the world is stepped and positions, durations and callbacks are compared. Parts
 * mostly ease linearly, so expected values follow from their place on the sequence's clock. Frames
 * are a quarter second unless a test passes its own length. The later tests cover ownership:
 * killing, destroyed objects, nesting and refused parts.
 */
using System.Numerics;

namespace Platform.Tests.Tweens;

public class TweenSequenceTests : TweenTestBase
{
    /// <summary>
    /// Collects callback names in the order they fire. xUnit creates a new instance for each test
    /// case, so it starts empty.
    /// </summary>
    private readonly List<string> _calls = new();

    [Fact]
    public void A_sequence_lasts_as_long_as_its_longest_joined_part()
    {
        Transform t = Make();
        Tween sequence = Tweens.Sequence()
            .Join(Tweens.LocalMove(t, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .Join(Tweens.LocalRotate(t, new Vector3(0f, 90f, 0f), 2f).SetEase(Ease.Linear))
            .SetEase(Ease.Linear)
            .OnComplete(() => _calls.Add("complete"))
            .OnKill(() => _calls.Add("kill"));
        Assert.Equal(2f, sequence.Duration);

        // One second in, the move is finished while the two-second turn is at half of its 90
        // degrees.
        Step(4);
        Assert.Equal(new Vector3(4f, 0f, 0f), t.LocalPosition);
        AssertNear(45f, t.LocalEulerAngles.Y, 1e-2f);
        Step(3);
        // At 1.75 seconds the shorter part has long ended, but the sequence may not report
        // completion before its longest part ends at 2.
        Assert.Empty(_calls);
        Step();
        AssertNear(90f, t.LocalEulerAngles.Y, 1e-2f);
        Assert.Equal(new[] { "complete", "kill" }, _calls);
    }

    [Fact]
    public void Appended_parts_start_from_where_the_earlier_ones_left_off()
    {
        Transform t = Make();
        Tweens.Sequence()
            .Append(Tweens.LocalMove(t, new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .Append(Tweens.LocalMove(t, new Vector3(1f, 2f, 0f), 1f).SetEase(Ease.Linear))
            .SetEase(Ease.Linear);

        // At 1.5 seconds the second move is halfway. It gives (1, 1, 0) only if it starts from (1,
        // 0, 0), where the first one ended.
        Step(6);

        Assert.Equal(new Vector3(1f, 1f, 0f), t.LocalPosition);
    }

    [Fact]
    public void Join_goes_to_the_start_of_the_last_appended_part_and_insert_and_intervals_place_by_time()
    {
        float a = 0f;
        float b = 0f;
        float c = 0f;
        float d = 0f;
        // On the sequence's clock a runs from 0.5 to 1, b is joined at 0.5 and runs to 1.5, and c
        // is inserted from 0.25 to 0.75. The last append starts after b, the latest end so far,
        // and its delay moves d to 1.75 until 2.25.
        Tween sequence = Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(Tweens.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear))
            .Insert(0.25f, Tweens.To(() => c, v => c = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => d, v => d = v, 1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f))
            .SetEase(Ease.Linear);
        Assert.Equal(2.25f, sequence.Duration);

        Step(3);
        // At 0.75 seconds a has played 0.25 of 0.5, b 0.25 of 1, and c has just ended.
        Assert.Equal((0.5f, 0.25f, 1f, 0f), (a, b, c, d));
        Step(3);
        Assert.Equal((1f, 1f, 1f, 0f), (a, b, c, d));
        Step(2);
        Assert.Equal(0.5f, d);
        Step();
        Assert.Equal(1f, d);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void The_ease_of_a_sequence_maps_its_whole_time()
    {
        Transform t = Make();
        Tweens.Sequence()
            .Append(Tweens.LocalMove(t, new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .Append(Tweens.LocalMove(t, new Vector3(2f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .SetEase(Ease.InQuad);

        Step(2);
        // The ease maps the full two seconds before the parts see it. At 0.5 seconds it yields
        // 0.25 * 0.25 = 0.0625, or 0.125 seconds of part time; at 1.5 seconds 0.5625 becomes
        // 1.125, already inside the second part.
        Assert.Equal(0.125f, t.LocalPosition.X);
        Step(2);
        Assert.Equal(0.5f, t.LocalPosition.X);
        Step(2);
        Assert.Equal(1.125f, t.LocalPosition.X);
    }

    [Fact]
    public void An_overshooting_sequence_ease_carries_the_final_parts_past_their_end()
    {
        Transform t = Make();
        Tweens.Sequence()
            .Join(Tweens.LocalMove(t, new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .SetEase(Ease.OutBack);

        float highest = 0f;
        for (int i = 0; i < 8; i++)
        {
            Step(1, 0.125f);
            highest = MathF.Max(highest, t.LocalPosition.X);
        }

        // The part is linear, so going past 1 can only come from the sequence's ease. The last
        // frame must still settle exactly on 1.
        Assert.InRange(highest, 1.05f, 1.15f);
        Assert.Equal(1f, t.LocalPosition.X);
    }

    [Fact]
    public void A_looping_sequence_plays_its_parts_again_in_both_directions()
    {
        Transform t = Make();
        Tweens.Sequence()
            .Append(Tweens.LocalMove(t, new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .Append(Tweens.LocalMove(t, new Vector3(1f, 1f, 0f), 1f).SetEase(Ease.Linear))
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo);

        var samples = new List<Vector3>();
        for (int i = 0; i < 16; i++)
        {
            Step(1, 0.5f);
            samples.Add(t.LocalPosition);
        }

        // Sample i is taken at (i + 1) * 0.5 seconds and one pass lasts 2. Sample 4, at 2.5, is
        // therefore half a second into the way back and matches 1.5 of the forward pass; sample 7
        // is back at the start, and sample 10 is in the third pass, going forward again.
        Assert.Equal(new Vector3(0.5f, 0f, 0f), samples[0]);
        Assert.Equal(new Vector3(1f, 1f, 0f), samples[3]);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), samples[4]);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), samples[6]);
        Assert.Equal(Vector3.Zero, samples[7]);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), samples[10]);
        Assert.Equal(new Vector3(1f, 1f, 0f), samples[11]);
    }

    [Fact]
    public void A_restart_loop_rewinds_every_part_before_replaying()
    {
        Transform t = Make();
        Tweens.Sequence()
            .Append(Tweens.LocalMove(t, new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .Append(Tweens.LocalMove(t, new Vector3(1f, 1f, 0f), 1f).SetEase(Ease.Linear))
            .SetEase(Ease.Linear)
            .SetLoops(2);

        Step(10);

        // At 2.5 seconds the second pass is half a second old. Y is 0 only if the second move was
        // rewound too, although it has not begun again.
        Assert.Equal(new Vector3(0.5f, 0f, 0f), t.LocalPosition);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_parts_and_parts_report_their_own_completion()
    {
        float a = 0f;
        float b = 0f;
        Tween first = Tweens.To(() => a, v => a = v, 1f, 0.25f)
            .OnComplete(() => _calls.Add("first complete"))
            .OnKill(() => _calls.Add("first kill"));
        Tween second = Tweens.To(() => b, v => b = v, 1f, 1f).OnKill(() => _calls.Add("second kill"));
        Tween sequence = Tweens.Sequence().Append(first).Append(second).OnKill(() => _calls.Add("sequence kill"));

        Step(2);
        Assert.Equal(new[] { "first complete" }, _calls);
        // A part that has completed stays alive under its sequence, so its kill callback has not
        // fired yet.
        Assert.True(first.IsPlaying);

        // A part cannot be killed on its own: the call logs an error, and "first kill" appears
        // only after "sequence kill" below.
        first.Kill();
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.Contains("controlled through its sequence"));
        sequence.Kill();

        Assert.Equal(new[] { "first complete", "sequence kill", "first kill", "second kill" }, _calls);
        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        // The count drops at once, and the step after it checks that the next update does not
        // bring anything back.
        Assert.Equal(0, Tweens.Count);
        Step();
        Assert.Equal(0, Tweens.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sequence_whose_part_object_is_destroyed_is_killed_without_completing(bool paused)
    {
        Transform moved = Make("moved");
        Transform other = Make("other");
        Tween sequence = Tweens.Sequence()
            .Join(Tweens.LocalMove(other, Vector3.One, 1f))
            .Join(Tweens.LocalMove(moved, Vector3.One, 1f))
            .SetLoops(paused ? -1 : 1)
            .OnComplete(() => _calls.Add("complete"))
            .OnKill(() => _calls.Add("kill"));
        Step();
        // A paused sequence does not advance, yet it must still notice the destroyed object. The
        // paused case also loops endlessly, so no natural end could remove it.
        if (paused)
        {
            sequence.Pause();
        }

        moved.SceneObject.Destroy();
        // Five seconds are far more than the one-second sequence needs, so a wrongly surviving one
        // would have time to complete.
        Step(20);

        Assert.Equal(new[] { "kill" }, _calls);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void A_sequence_inside_a_sequence_plays_on_the_outer_clock()
    {
        Transform t = Make();
        Tween inner = Tweens.Sequence()
            .Append(Tweens.LocalMove(t, new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.LocalMove(t, new Vector3(1f, 1f, 0f), 0.5f).SetEase(Ease.Linear))
            .SetEase(Ease.Linear);
        Tweens.Sequence().AppendInterval(1f).Append(inner).SetEase(Ease.Linear);

        // The inner sequence starts only after the outer interval of one second. Three frames
        // later it is at 0.75 of its own time, halfway through its second move.
        Step(4);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        Step(3);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), t.LocalPosition);
        Step();
        Assert.Equal(new Vector3(1f, 1f, 0f), t.LocalPosition);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Parts_that_do_not_fit_a_sequence_are_refused_with_an_error()
    {
        Transform t = Make();
        Tween started = Tweens.LocalMove(t, Vector3.One, 1f);
        // This frame starts the tween, which makes it unfit to be added to a sequence afterwards.
        Step();
        Tween endless = Tweens.LocalMove(t, Vector3.One, 1f).SetLoops(-1);
        Tween sequence = Tweens.Sequence().AppendInterval(1f).Append(started).Append(endless);
        // Append works only on a sequence, so calling it on a plain move is refused.
        Tweens.LocalMove(t, Vector3.One, 1f).Append(Tweens.LocalMove(t, Vector3.One, 1f));
        Tween inner = Tweens.Sequence().Append(Tweens.LocalMove(t, Vector3.One, 0.5f));
        Tweens.Sequence().Append(inner);
        // Once nested, the inner sequence is closed to further parts; its duration stays 0.5
        // instead of growing to 3.5.
        inner.Append(Tweens.LocalMove(t, Vector3.One, 3f));
        // The outer sequence is now running, so the append that follows comes too late.
        Step();
        sequence.Append(Tweens.LocalMove(t, Vector3.One, 1f));

        Assert.Equal(1f, sequence.Duration);
        Assert.Equal(0.5f, inner.Duration);
        // One error each for the started part, the endless part, the append to a plain tween, the
        // append to a nested sequence and the append to a running one.
        Assert.Equal(5, Logs.Count(LogLevel.Error));
    }
}
