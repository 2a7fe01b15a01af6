/*
 * Builds a pole with a cloth on a child object and ties the cloth's height to the player's
 * presence. A trigger box on the flag feeds a tag-filtered trigger, a TriggerAnimator links that
 * trigger to the PlayerNear bool, and a two-state graph slides the cloth between its heights. The
 * parts meet by name: the clips address the child "Pennant", and one constant names the bool on
 * both sides.
 */
using System.Numerics;
using Platform;
using static Level.ShopFloorTuning;

namespace Level;

/// <summary>A pennant by the ant garden's feeding spot that rises while the player is near and drops when they leave.</summary>
internal static class GardenFlagBuilder
{
    public const string GARDEN_FLAG = "Garden Flag";
    public const string PLAYER_NEAR = "PlayerNear";
    public const string RAISED_STATE = "Raised";
    public const float LOWERED_HEIGHT = 0.5f;
    /// <summary>
    /// The cloth is 0.35 tall and centred on this height, so its top edge reaches 1.6 + 0.175 =
    /// 1.775, just under the top of the 1.8 pole.
    /// </summary>
    public const float RAISED_HEIGHT = 1.6f;

    private static readonly Vector3 _flagOffset = new(-2.2f, 0f, -1.6f);
    private static readonly Vector3 _nearZoneSize = new(4f, 2f, 4f);
    private static readonly Material _pennant = new("Garden Pennant", Color.FromHex(0xFF7A59));

    public static void Build(World world, FloorPalette floor)
    {
        SceneObject flag = Props.Piece(world, GARDEN_FLAG, AntGardenPosition + _flagOffset);
        Props.StandingBox(flag.Transform, "Pole", Vector3.Zero, new Vector3(0.08f, 1.8f, 0.08f), floor.Tyre, 0.03f);
        var cloth = new SceneObject("Pennant", flag.Transform);
        Props.Shape(cloth.Transform, "Cloth", PrimitiveShape.Cube, new Vector3(0.3f, 0f, 0f), new Vector3(0.55f, 0.35f, 0.03f), _pennant, 0.02f);
        cloth.Transform.LocalPosition = new Vector3(0f, LOWERED_HEIGHT, 0f);

        // The zone covers the feeding spot, which lies straight north of the pole.
        flag.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = _nearZoneSize;
            // Local Z is +1.6, which cancels the flag's own offset and centres the box on the
            // garden's Z; half the height, 1, puts its bottom on the floor.
            c.Center = new Vector3(0f, _nearZoneSize.Y * 0.5f, -_flagOffset.Z);
        });
        SimpleTrigger near = flag.AddComponent<SimpleTrigger>(t =>
        {
            t.TriggerType = TriggerType.Tag;
            t.StringValue = PlayerEconomyBuilder.PLAYER_TAG;
        });
        AnimationController animator = flag.AddComponent<AnimationController>(a => a.Graph = Graph());
        flag.AddComponent<TriggerAnimator>(a =>
        {
            a.Animator = animator;
            a.Trigger = near;
            a.TriggerParameterName = PLAYER_NEAR;
        });
    }

    /// <summary>"Lowered" and "Raised" states; the pennant slides up the pole and back down.</summary>
    private static AnimationGraph Graph()
    {
        var graph = new AnimationGraph { Name = GARDEN_FLAG };
        graph.AddBool(PLAYER_NEAR);
        AnimationState lowered = graph.BaseLayer.AddState("Lowered", duration: 0.5f, loop: false);
        // Both clips run between the same two constants in opposite directions, so each starts
        // where the other ends; a height changed in only one of them would make the pennant jump.
        lowered.Motion = new AnimationClip("Lower").Add("Pennant", AnimatedProperty.LocalPositionY, FloatCurve.EaseInOut(0f, RAISED_HEIGHT, 1f, LOWERED_HEIGHT));
        AnimationState raised = graph.BaseLayer.AddState(RAISED_STATE, duration: 0.5f, loop: false);
        raised.Motion = new AnimationClip("Raise").Add("Pennant", AnimatedProperty.LocalPositionY, FloatCurve.EaseInOut(0f, LOWERED_HEIGHT, 1f, RAISED_HEIGHT));
        lowered.AddTransition(raised, AnimationCondition.IsTrue(PLAYER_NEAR));
        raised.AddTransition(lowered, AnimationCondition.IsFalse(PLAYER_NEAR));
        return graph;
    }
}
