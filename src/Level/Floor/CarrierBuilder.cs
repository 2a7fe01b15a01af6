using Platform;
using static Level.ShopFloorTuning;

namespace Level;

/// <summary>Gives a character the carrier role: a stack of items held in front of it, and what it may be loaded with.</summary>
internal static class CarrierBuilder
{
    public static Staff Build(SceneObject character, ItemAssets items, int capacity, int priority, AnimationController? anim)
    {
        var hands = new SceneObject("Carried Items", character.Transform);
        hands.Transform.LocalPosition = CarriedStackOffset;
        ItemStack stack = items.AddStack(hands, CarriedItemStep, capacity);
        // A carrier whose motion is tracked carries a column that leans as it runs and sways after it stops.
        if (character.GetComponent<ShiftIntensitySource>() is { } motion)
        {
            StackSwayBuilder.Build(hands, motion);
        }
        return character.AddComponent<Staff>(s =>
        {
            s.Stack = stack;
            s.CanPickTypes = [items.Clean];
            s.CanGiveFor = [items.Clean];
            s.Priority = priority;
            s.Anim = anim;
            s.AnimationTransitionSpeed = CARRY_BLEND_SECONDS;
        });
    }
}
