/*
 * Guards the rule that playing pooled effects creates no garbage once things are warm. Three
 * pools, one of them with sound, are played in rotation for simulated seconds of 60 frames; two
 * seconds go unmeasured and the third is measured on the current thread. Tween capacity is raised
 * beforehand so that growth does not fall into the measured second.
 */
using System.Numerics;
using Platform;
using Platform.Tests;

namespace Game.Tests.Feedback;

public sealed class PlayableAllocationTests : IDisposable
{
    private const float FRAME = 1f / 60f;

    private readonly FeedbackWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Two_hundred_effects_played_in_one_second_allocate_nothing_once_the_pools_are_warm()
    {
        _world.Audio();
        _world.Playables(
            new PlayablePooledObjectEntry("puff", FeedbackWorld.Puff(lifeTime: 0.5f), 64, 64),
            new PlayablePooledObjectEntry("landing", FeedbackWorld.Puff(lifeTime: 0.5f, audioId: FeedbackWorld.SPATIAL_CLIP), 64, 64),
            new PlayablePooledObjectEntry("text", FeedbackWorld.FadingText(), 64, 64));
        PlayableManager.PlayableObjectPool puffs = PlayableManager.GetPool("puff")!;
        PlayableManager.PlayableObjectPool texts = PlayableManager.GetPool("text")!;
        _world.World.Tweens.SetCapacity(512, 128);
        int played = 0;

        void OneSecond()
        {
            for (int frame = 0; frame < 60; frame++)
            {
                // One frame in three plays four effects, the others three: 200 a second.
                int count = frame % 3 < 2 ? 3 : 4;
                for (int i = 0; i < count; i++)
                {
                    var at = new Vector3(frame * 0.1f, 0f, i);
                    // The counter runs on across frames, so the three kinds keep rotating evenly
                    // whatever a frame's count is.
                    switch ((played++) % 3)
                    {
                        case 0:
                            puffs.PlayAtPosition(at);
                            break;
                        case 1:
                            PlayableManager.PlayAtPosition("landing", at);
                            break;
                        default:
                            texts.PlayAtPosition(at);
                            break;
                    }
                }
                _world.World.Step(FRAME);
                _world.World.Audio.Update();
            }
        }

        OneSecond();
        OneSecond();
        // Taken after the warm-up, so the later difference covers the measured second: 20 * 4 + 40
        // * 3 = 200.
        int before = played;
        long bytes = ThreadAllocations.Begin();
        OneSecond();
        long allocated = ThreadAllocations.Since(bytes);

        Assert.Equal(200, played - before);
        Assert.Equal(0, allocated);
        Assert.Empty(_world.Errors);
        // Proves that effects were really out; a second in which nothing appeared would also
        // allocate nothing.
        Assert.True(_world.World.FindObjectsOfType<PlayablePooledObject>().Count > 60);
    }
}
