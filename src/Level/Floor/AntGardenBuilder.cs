/*
 * Builds the garden under one root object, so moving that root moves everything in it. The feeder
 * component joins the parts: it holds the player's stack, the nest's stack, the big ant's
 * animator, the food pile, the little ant prefab and the ring of places. Control enters through
 * the feeding spot, whose trigger reacts to the player's tag and calls the feeder, so the feeder
 * has to be made before the spot. Ant shapes both the giant and the little ones, and the giant's
 * animation relies on the part names it gives.
 */
using System.Numerics;
using Platform;
using static Level.ShopFloorTuning;

namespace Level;

/// <summary>
/// The east garden: a giant ant by her nest. The player who steps on the feeding spot gives her everything carried;
/// each item eaten hatches a little ant and grows her food pile.
/// </summary>
internal static class AntGardenBuilder
{
    public static void Build(World world, Staff player, FloorPalette floor)
    {
        SceneObject garden = Props.Piece(world, "Ant Garden", AntGardenPosition);
        Transform t = garden.Transform;
        // Centred on the ground, so the lower half is buried and a dome 0.6 high shows. The nest's
        // stack below is placed at that same height, on top of the dome.
        Props.Shape(t, "Nest Mound", PrimitiveShape.Sphere, new Vector3(0f, 0f, 0f), new Vector3(2.4f, 1.2f, 2.4f), floor.Nest);
        var nest = new SceneObject("Nest", t);
        nest.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        ItemStack nestStack = nest.AddComponent<ItemStack>(s => s.ReceiveAnimationSettings = ItemAssets.Travel());
        Transform food = Props.Shape(t, "Food Pile", PrimitiveShape.Sphere, new Vector3(1.5f, 0.1f, 1f), new Vector3(1f), floor.AntFood).Transform;
        var pile = new SceneObject("Food", t);
        // Both objects are children of the garden here, so copying the local position puts the
        // pivot at the food's centre. It must happen before the reparenting, which keeps the food
        // where it is; scaling the pivot then grows the pile around its own centre.
        pile.Transform.LocalPosition = food.LocalPosition;
        food.SetParent(pile.Transform, keepWorldPose: true);
        AnimationController bigAnt = MomAnt(t, floor);

        var places = new List<Transform>();
        for (int i = 0; i < ANT_PLACES; i++)
        {
            // Spreads the places evenly over a full circle. Dividing by the count, not by one
            // less, keeps the last place off the first: with four places the angles would be 0,
            // 90, 180 and 270 degrees, the first at (radius, 0, 0) and the second at (0, 0,
            // radius).
            float angle = MathF.Tau * i / ANT_PLACES;
            var place = new SceneObject("Ant Place " + (i + 1), t);
            place.Transform.LocalPosition = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * ANT_PLACE_RADIUS;
            places.Add(place.Transform);
        }
        GiveMomAntFood feeder = garden.AddComponent<GiveMomAntFood>(f =>
        {
            // Read once, here, so the player must already have its stack when Build runs.
            f.PlayerStac = player.Stack;
            f.AntStac = nestStack;
            f.Delay = ANT_FEED_DELAY;
            f.AntToSpawn = new Prefab("Little Ant", root =>
            {
                // The half size goes into the parts' own positions and sizes, which leaves the
                // root's scale free for the growth after hatching.
                Ant(root, floor, 0.5f);
                HatchPuffBuilder.Build(root);
                // Hatches tiny and grows as it jumps to its place.
                root.Transform.LocalScale = new Vector3(0.05f);
            });
            f.AntAnimator = bigAnt;
            f.AntFoodStack = pile.Transform;
            f.AntToSpawnPositions = places;
        });

        var spot = new SceneObject("Feeding Spot", t);
        spot.Transform.LocalPosition = AntFeedZoneOffset;
        // The disc takes the trigger's width and depth to show where to stand; the trigger is a
        // box, so its corners reach slightly past the disc's edge.
        Props.Shape(spot.Transform, "Pad", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(AntFeedZoneSize.X, 0.03f, AntFeedZoneSize.Z), floor.FeedZone, 0.02f);
        spot.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = AntFeedZoneSize;
            c.Center = new Vector3(0f, AntFeedZoneSize.Y * 0.5f, 0f);
        });
        spot.AddComponent<SimpleTrigger>(trigger =>
        {
            trigger.TriggerType = TriggerType.Tag;
            trigger.StringValue = PlayerEconomyBuilder.PLAYER_TAG;
            trigger.OnBoundEnter.Add(feeder.GiveAntFood);
        });
    }

    /// <summary>The giant ant; her "Eat" state nods her head down to the pile twice.</summary>
    private static AnimationController MomAnt(Transform garden, FloorPalette floor)
    {
        var mom = new SceneObject("Mom Ant", garden);
        mom.Transform.LocalPosition = new Vector3(-0.6f, 0f, 1.8f);
        mom.Transform.LocalRotation = MathUtil.FromEuler(0f, 200f, 0f);
        Ant(mom, floor, 1f);
        var graph = new AnimationGraph { Name = "Mom Ant" };
        graph.BaseLayer.AddState("Idle");
        // The keys at 0.25 and 0.75 seconds tilt the head by 30 degrees, and those at 0, 0.5 and 1
        // return it to level, so the state ends in the pose it began with. The track finds its
        // target by the name "Head", which Ant gives to the head's object; renaming either one
        // alone would stop the nod.
        graph.BaseLayer.AddState("Eat", duration: 1f, loop: false).Motion = new AnimationClip("Eat")
            .Add("Head", AnimatedProperty.LocalEulerX, new FloatCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 30f), new Keyframe(0.5f, 0f), new Keyframe(0.75f, 30f), new Keyframe(1f, 0f)));
        return mom.AddComponent<AnimationController>(a => a.Graph = graph);
    }

    /// <summary>An ant of three body parts, facing +Z, <paramref name="size"/> times the giant's size.</summary>
    public static void Ant(SceneObject root, FloorPalette floor, float size)
    {
        Transform t = root.Transform;
        // Positions and sizes are both multiplied by size, so the proportions hold: at 0.5 the
        // abdomen's centre drops from 0.55 to 0.275 and its height from 0.75 to 0.375.
        Props.Shape(t, "Abdomen", PrimitiveShape.Sphere, new Vector3(0f, 0.55f, -0.7f) * size, new Vector3(0.9f, 0.75f, 1.1f) * size, floor.Ant);
        Props.Shape(t, "Thorax", PrimitiveShape.Sphere, new Vector3(0f, 0.55f, 0f) * size, new Vector3(0.5f, 0.45f, 0.6f) * size, floor.Ant);
        // An unscaled pivot with the face set a little in front of it, so turning this object
        // swings the face instead of spinning it in place.
        var head = new SceneObject("Head", t);
        head.Transform.LocalPosition = new Vector3(0f, 0.7f, 0.5f) * size;
        Props.Shape(head.Transform, "Face", PrimitiveShape.Sphere, new Vector3(0f, 0f, 0.1f) * size, new Vector3(0.6f) * size, floor.Ant);
        // Takes the values -1 and 1 only, giving one leg on each side with mirrored offset and
        // tilt. The tilt is not multiplied by size, since an angle is the same at any scale.
        for (int side = -1; side <= 1; side += 2)
        {
            Props.Shape(t, "Leg", PrimitiveShape.Capsule, new Vector3(0.45f * side, 0.25f, 0f) * size, new Vector3(0.08f, 0.6f, 0.08f) * size, floor.Ant)
                .Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 35f * side);
        }
    }
}
