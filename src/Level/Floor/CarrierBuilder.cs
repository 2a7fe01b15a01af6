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
