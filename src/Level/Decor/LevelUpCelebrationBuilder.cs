using System.Numerics;
using Platform;

namespace Level;

/// <summary>
/// The XP badge's bounce and confetti around the player at every level-up, so the new level is noticed; the badge also
/// bounces once as the game starts, to show where the level is kept.
/// </summary>
internal static class LevelUpCelebrationBuilder
{
    private static readonly Vector3 _punch = new(0.35f, 0.35f, 0f);

    public static void Build(World world, GameEvent levelUp, Transform player)
    {
        Transform? badge = world.FindObjectOfType<UI_XPDisplay>()?.Transform.Find(XpBarBuilder.LEVEL_BADGE);
        if (badge is null)
        {
            return;
        }
        TransformPunchScaleAnimation punch = badge.SceneObject.AddComponent<TransformPunchScaleAnimation>(a =>
        {
            a.Duration = 0.5f;
            a.Scale = _punch;
            a.Vibrato = 6;
            a.Elasticity = 0.6f;
        });
        badge.SceneObject.AddComponent<OnStartedEvent>(e => e.Event.Add(punch.Play));
        PlayableEvent confetti = badge.SceneObject.AddComponent<PlayableEvent>(p =>
            p.Event.Add(() => PlayableManager.PlayAtPosition(FeedbackIds.UNLOCK_CONFETTI, player.Position)));
        badge.SceneObject.AddComponent<GameEventListener>(l =>
        {
            l.Event = levelUp;
            l.Response.Add(punch.Play);
            l.Response.Add(confetti.Play);
        });
    }
}
