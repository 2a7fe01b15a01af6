/*
 * Checks the pitch that payment ticks take from the share paid, first through PitchAt alone and
 * then through a collector whose completion sounds the tick in a world with audio.
 */
using Game.Tests.Unlocking;
using Platform;

namespace Game.Tests.Feedback;

public sealed class PaymentTickAudioTests : IDisposable
{
    private readonly FeedbackWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// With the default pitches, 25 of 100 gives 1 + 0.25 * (2 - 1) = 1.25. Paying 130 of 100 is
    /// held at 2, and a needed value of 0 counts as fully paid.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 1f)]
    [InlineData(25, 100, 1.25f)]
    [InlineData(100, 100, 2f)]
    [InlineData(130, 100, 2f)]
    [InlineData(0, 0, 2f)]
    public void The_pitch_climbs_from_the_start_to_the_end_pitch_with_the_share_paid(int current, int needed, float pitch)
    {
        var ticks = new PaymentTickAudio();
        Assert.Equal(pitch, ticks.PitchAt(current, needed), 4);
    }

    [Fact]
    public void A_landed_value_plays_the_tick_at_the_pitch_of_the_share_now_paid_and_a_tick_switched_off_plays_nothing()
    {
        _world.Audio();
        FakeValueCollector zone = new SceneObject(_world.World, "Zone").AddComponent<FakeValueCollector>(z => z.NeededValue = 30);
        PaymentTickAudio ticks = zone.SceneObject.AddComponent<PaymentTickAudio>(t =>
        {
            t.Collector = zone;
            t.AudioId = FeedbackWorld.FLAT_CLIP;
            t.EndPitch = 1.6f;
        });

        zone.Complete();
        Assert.Equal(1.6f, _world.Flat!.Pitch, 4);
        ticks.Enabled = false;
        zone.Initialize(0, true);
        zone.Complete();

        // Both completions ran, so one voice means the second stayed silent.
        Assert.Single(_world.World.Audio.Voices.ToArray(), v => !v.IsMain);
        Assert.Empty(_world.Errors);
    }
}
