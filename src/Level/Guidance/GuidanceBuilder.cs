/*
 * Sets up the scene objects that draw the player's eye to a goal and wires them together once, at
 * build time. Build makes the attention camera, then the pointer with its arrow and floor path,
 * then the director, and ends with the tutorial. The two camera views, the arrow model and the
 * path strip start inactive and are handed to the components that use them. The player's steering
 * components and the shop's named places are looked up on the way, so both must exist before Build
 * runs.
 */
using Platform;
using static Level.GuidanceTuning;

namespace Level;

/// <summary>
/// The guidance of the gameplay scene: the attention camera with its two views and the input blocker, the attention
/// pointer's arrow and path, the director that picks what they show, and the tutorial with its two pointers. Built
/// after the shop, the progression and the interface, whose places and widgets it points at.
/// </summary>
internal static class GuidanceBuilder
{
    public static void Build(World world, SceneObject player, JoystickWidget joystick, Transform canvas)
    {
        BuildAttentionCamera(world, joystick.SceneObject, player);
        BuildAttentionPointer(world, player.Transform);
        // The director is given only the arrow's offset here, 1.8 units straight up; no camera or
        // pointer is passed to it.
        new SceneObject(world, "Guidance").AddComponent<GuidanceDirector>(d => d.TutorialArrowOffset = TutorialArrowOffset);
        TutorialBuilder.Build(world, player.Transform, canvas);
    }

    private static void BuildAttentionCamera(World world, SceneObject input, SceneObject player)
    {
        VirtualCamera first = AttentionView(world, "Attention Camera 1");
        VirtualCamera second = AttentionView(world, "Attention Camera 2");
        var attention = new SceneObject(world, "Attention Camera");
        attention.AddComponent<AttentionCamera>(a =>
        {
            a.Camera1 = first;
            a.Camera2 = second;
        });
        attention.AddComponent<AttentionCameraInputBlocker>(b =>
        {
            b.InputObject = input;
            // The joystick is handed over as a whole object, but these two share the player's
            // object with other components, so they are listed singly. The lookups are not
            // checked, so the player needs both beforehand.
            b.InputComponents.Add(player.GetComponent<GroundClickDestinationProvider>()!);
            b.InputComponents.Add(player.GetComponent<NavigationPathSteering>()!);
        });
    }

    private static VirtualCamera AttentionView(World world, string name)
    {
        var view = new SceneObject(world, name);
        // Switched off before the camera is added, so the view does not compete by priority while
        // the scene is built.
        view.SetActive(false);
        return view.AddComponent<VirtualCamera>(c =>
        {
            c.Priority = ATTENTION_CAMERA_PRIORITY;
            c.FieldOfView = ShopLayout.CAMERA_FIELD_OF_VIEW;
        });
    }

    private static void BuildAttentionPointer(World world, Transform player)
    {
        var arrowObject = new SceneObject(world, "Attention Arrow");
        Transform model = PointerVisualsBuilder.Arrow(arrowObject.Transform, "Arrow");
        // Only the model is hidden; the pointer component goes on its parent, which stays active.
        model.SceneObject.SetActive(false);
        WorldSpaceAttentionPointer arrow = arrowObject.AddComponent<WorldSpaceAttentionPointer>(a =>
        {
            a.AnimatedPointerTransform = model;
            a.AnimationDuration = ARROW_BOB_SECONDS;
        });
        (Transform strip, Transform mesh, MeshRenderer renderer) = PointerVisualsBuilder.Path(world, "Attention Path", QuestPathColor);
        WorldSpaceAttentionPath path = new SceneObject(world, "Attention Path Pointer").AddComponent<WorldSpaceAttentionPath>(p =>
        {
            p.SourceTransform = player;
            p.PathTransform = strip;
            p.MeshTransform = mesh;
            p.PathRenderer = renderer;
            // At 0.8 chevrons per unit, one chevron covers 1.25 units of floor.
            p.ScaleAdjustMultiplier = CHEVRONS_PER_UNIT;
            p.GroundOffsetY = QUEST_PATH_HEIGHT;
        });
        new SceneObject(world, "Attention Pointer").AddComponent<AttentionPointer>(p =>
        {
            p.AttentionArrow = arrow;
            p.AttentionPath = path;
        });
    }
}
