/*
 * Checks the two occasions on which the XP badge bounces: the start of the game and a level-up,
 * which also sets off confetti at the player. Each time the badge must grow past 1.05 and be back
 * at its exact normal scale within about a second.
 */
using Level.Tests.Economy;
using Platform;
using static Level.ProgressionTuning;

namespace Level.Tests.Decor;

public sealed class LevelUpCelebrationTests : IDisposable
{
    private readonly ShopRun _shop = new();

    public void Dispose() => _shop.Dispose();

    private Transform Badge => _shop.World.FindObjectOfType<UI_XPDisplay>()!.Transform.Find(XpBarBuilder.LEVEL_BADGE)!;

    [Fact]
    public void The_xp_badge_bounces_at_the_start_and_with_confetti_around_the_player_at_a_level_up()
    {
        float widest = Badge.LocalScale.X;
        for (int frame = 0; frame < 20; frame++)
        {
            _shop.Step();
            // The bounce is short, so the largest scale over 20 frames is what counts.
            widest = MathF.Max(widest, Badge.LocalScale.X);
        }
        Assert.True(widest > 1.05f, "the badge bounces as the game starts");
        _shop.StepSeconds(1f);
        Assert.Equal(System.Numerics.Vector3.One, Badge.LocalScale);

        // Setting the resource to the second level's threshold is enough: the level index is 1 at
        // once, without a step.
        _shop.World.FindObjectOfType<UI_XPDisplay>()!.XpResource!.Amount = XpLevels[1].Threshold;
        Assert.Equal(1, XPManager.Instance!.CurrentLevelIndex);
        // Checked before the next step, while the player still stands exactly where the confetti
        // was placed.
        Assert.Contains(_shop.World.FindObjectsOfType<PlayablePooledParticleWithAudio>(), c => c.Transform.Position == _shop.Player.Position);
        _shop.StepSeconds(0.1f);
        Assert.True(Badge.LocalScale.X > 1.05f, "the badge grows at the level-up");

        _shop.StepSeconds(1f);
        Assert.Equal(System.Numerics.Vector3.One, Badge.LocalScale);
    }
}
