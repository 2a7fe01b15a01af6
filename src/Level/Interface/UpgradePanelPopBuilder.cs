using System.Numerics;
using Platform;

namespace Level;

/// <summary>The upgrade card's pop each time the panel opens, so the eye goes to it.</summary>
internal static class UpgradePanelPopBuilder
{
    public static void Build(UI_StatUpgradeMenu panel)
    {
        Transform? card = panel.Transform.Find(UpgradePanelBuilder.CARD);
        if (card is null)
        {
            return;
        }
        // One per scene: a shared animation keeps the tweens of the objects it moves.
        var pop = new SharedPunchscaleAnimation
        {
            Name = "Upgrade Card Pop",
            Duration = 0.3f,
            PunchScale = new Vector3(0.08f, 0.08f, 0f),
            Vibrato = 4,
            Elasticity = 0.5f,
        };
        DelayedSharedAnimator popper = panel.SceneObject.AddComponent<DelayedSharedAnimator>(a =>
        {
            a.Animation = pop;
            a.AnimatedTransform = card;
        });
        panel.SceneObject.AddComponent<OnEnabledEvent>(e => e.Event.Add(popper.Animate));
    }
}
