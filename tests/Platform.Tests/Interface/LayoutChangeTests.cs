/*
 * Checks that interface changes reach raycasts and rect values by the next frame, and that the
 * full screen layout is not redone without need. The constructor stacks two buttons on one spot
 * and steps ten frames, so each test starts from a settled layout. The two theories apply one
 * named change in a switch, step a frame and then assert, the first on what the change shows and
 * the second on ScreenLayoutCount staying equal. The remaining tests cover a raycast flag that
 * acts without a frame and a moved branch that is placed on its own.
 */
using System.Numerics;

namespace Platform.Tests.Interface;

/// <summary>
/// The screen-space canvases keep their layout while nothing changes, so every kind of change must still show from
/// the next frame, even after a long run of frames in which the layout was left alone.
/// </summary>
public sealed class LayoutChangeTests : IDisposable
{
    /// <summary>
    /// Both buttons stand here, so a raycast at this point tells which of them is on top, or that
    /// neither can be hit.
    /// </summary>
    private static readonly Vector2 s_spot = new(300f, 300f);
    /// <summary>
    /// Far from the buttons, so the sort order case can compare two canvases without touching the
    /// hits at the other spot.
    /// </summary>
    private static readonly Vector2 s_corner = new(1800f, 100f);

    private readonly InterfaceFixture _ui = new();
    private readonly WidgetGroup _group;
    private readonly ButtonWidget _cover;
    private readonly ButtonWidget _button;
    private readonly InterfaceRect _elsewhere;

    public LayoutChangeTests()
    {
        // Centred at half its own size, the panel has its lower-left corner at (0, 0), so
        // positions inside it equal canvas positions.
        InterfaceRect panel = _ui.Rect("Panel", new Vector2(960f, 540f), new Vector2(1920f, 1080f));
        _group = panel.SceneObject.AddComponent<WidgetGroup>();
        _cover = _ui.Button("Cover", s_spot, new Vector2(100f, 100f), panel.SceneObject);
        // Created after the cover as a later sibling, so it lies on top and takes the hit until
        // something changes.
        _button = _ui.Button("Button", s_spot, new Vector2(100f, 100f), panel.SceneObject);
        _elsewhere = _ui.Rect("Elsewhere", new Vector2(1000f, 800f), new Vector2(200f, 200f));
        _ui.Step(10);
    }

    /// <summary>
    /// Each name must have a case in both switches of the test below. Neither switch has a default
    /// branch, so a name without a case would change or check nothing.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "anchored position", "size", "local position", "local scale", "group alpha", "group blocks raycasts",
        "group interactable", "switched off", "destroyed", "graphic switched off", "new child", "sibling order",
        "new parent", "reference resolution", "screen size", "branch moved in", "sort order",
        "parent moved", "moved and switched off",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_frames_without_one_shows_in_the_next_frame(string change)
    {
        InterfaceRect rect = _button.GetComponent<InterfaceRect>()!;
        // Confirms the starting point: the button, not the cover, is hit before the change.
        Assert.Same(rect, _ui.World.Interface.Raycast(_ui.Screen(s_spot)));
        InterfaceRect? child = null;
        // The branch starts without a parent, outside the canvas, and its rect is only laid out
        // when the case moves it in.
        var branch = new SceneObject(_ui.World, "Branch");
        InterfaceRect inBranch = _ui.Rect("In Branch", s_spot, new Vector2(10f, 10f), branch);
        var otherCanvas = new SceneObject(_ui.World, "Other Canvas").AddComponent<Canvas>();
        InterfaceRect below = _ui.Rect("Below", s_corner, new Vector2(10f, 10f), otherCanvas.SceneObject);
        below.SceneObject.AddComponent<ImageWidget>();
        _ui.Rect("Above", s_corner, new Vector2(10f, 10f)).SceneObject.AddComponent<ImageWidget>();
        // Below zero, this canvas loses the shared corner to the rect named Above. Raising the
        // order to 1 later must turn that around.
        otherCanvas.SortOrder = -1;
        // A second run of quiet frames lets all the objects just built settle, so only the change
        // in the switch can cause what is asserted.
        _ui.Step(10);
        Assert.NotSame(below, _ui.World.Interface.Raycast(_ui.Screen(s_corner)));

        switch (change)
        {
            case "anchored position": rect.AnchoredPosition = new Vector2(600f, 300f); break;
            case "size": rect.SizeDelta = new Vector2(10f, 20f); break;
            case "local position": rect.Transform.LocalPosition = new Vector3(10f, 0f, 0f); break;
            case "local scale": rect.Transform.LocalScale = new Vector3(2f, 2f, 1f); break;
            case "group alpha": _group.Alpha = 0.5f; break;
            case "group blocks raycasts": _group.BlocksRaycasts = false; break;
            case "group interactable": _group.Interactable = false; break;
            case "switched off": rect.SceneObject.SetActive(false); break;
            case "destroyed": rect.SceneObject.Destroy(); break;
            case "graphic switched off": rect.Graphic!.Enabled = false; break;
            case "new child": child = _ui.Rect("Child", Vector2.Zero, new Vector2(10f, 10f), rect.SceneObject); break;
            // Index 1 puts the cover after the button among the panel's children, so the cover
            // becomes the topmost of the two.
            case "sibling order": _cover.Transform.SetSiblingIndex(1); break;
            case "new parent": rect.Transform.SetParent(_elsewhere.Transform, keepWorldPose: false); break;
            case "reference resolution": _ui.Canvas.ReferenceResolution = new Vector2(960f, 540f); break;
            case "screen size": _ui.Device.ScreenWidth = 960; _ui.Device.ScreenHeight = 540; break;
            case "branch moved in": branch.Transform.SetParent(_ui.Canvas.Transform, keepWorldPose: false); break;
            case "sort order": otherCanvas.SortOrder = 1; break;
            case "parent moved": _group.Transform.LocalPosition = new Vector3(0f, 100f, 0f); break;
            // Two changes of different kinds fall in the same frame. The cover must land at its
            // new place even though the other widget was switched off at the same time.
            case "moved and switched off":
                _cover.Transform.LocalPosition = new Vector3(500f, 0f, 0f);
                rect.SceneObject.SetActive(false);
                break;
        }
        _ui.Step();

        InterfaceRect? hit = _ui.World.Interface.Raycast(_ui.Screen(s_spot));
        InterfaceRect cover = _cover.GetComponent<InterfaceRect>()!;
        switch (change)
        {
            case "anchored position": Assert.Equal(_ui.Screen(new Vector2(600f, 300f)), rect.ScreenCenter); break;
            case "size": Assert.Equal(new Vector2(10f, 20f), rect.Size); break;
            // The local position acts as an offset on top of the anchored place: 300 + 10 gives
            // 310.
            case "local position": Assert.Equal(_ui.Screen(new Vector2(310f, 300f)), rect.ScreenCenter); break;
            case "local scale": Assert.Equal(2f, rect.ScreenScale, 4); break;
            case "group alpha": Assert.Equal(0.5f, rect.Alpha); break;
            // Both buttons belong to the group, so the cover is not hit in the button's place
            // either.
            case "group blocks raycasts": Assert.Null(hit); break;
            // The group's flag reaches the button's graphic as the disabled tint, though the
            // button's own Interactable was not set.
            case "group interactable": Assert.Equal(_button.DisabledTint, rect.Graphic!.StateTint); break;
            case "switched off" or "destroyed": Assert.Same(cover, hit); break;
            // A disabled graphic is no longer reported by its rect, so the property itself turns
            // null.
            case "graphic switched off": Assert.Null(rect.Graphic); break;
            case "new child": Assert.True(child!.IsLaidOut); break;
            case "sibling order": Assert.Same(cover, hit); break;
            case "new parent":
                // Placed from the new parent's lower-left corner (900, 700) instead of the panel's.
                Assert.Equal(_ui.Screen(new Vector2(1200f, 1000f)), rect.ScreenCenter);
                break;
            // The screen is 1920 wide here, so a reference of 960 gives 1920 / 960 = 2. In the
            // next case the screen is halved instead, which gives 960 / 1920 = 0.5.
            case "reference resolution": Assert.Equal(2f, _ui.Canvas.ScaleFactor); break;
            case "screen size": Assert.Equal(0.5f, _ui.Canvas.ScaleFactor); break;
            case "branch moved in": Assert.True(inBranch.IsLaidOut); break;
            case "sort order": Assert.Same(below, _ui.World.Interface.Raycast(_ui.Screen(s_corner))); break;
            // The button was not touched; it follows its panel up by 100, from 300 to 400.
            case "parent moved": Assert.Equal(_ui.Screen(new Vector2(300f, 400f)), rect.ScreenCenter); break;
            case "moved and switched off":
                // The button is off and the cover has moved 500 to the right, so the old spot is
                // empty and the cover answers at 300 + 500 = 800.
                Assert.Null(hit);
                Assert.Same(cover, _ui.World.Interface.Raycast(_ui.Screen(new Vector2(800f, 300f))));
                break;
        }
    }

    [Fact]
    public void A_graphic_that_starts_taking_hits_is_hit_at_once()
    {
        ImageWidget image = _elsewhere.SceneObject.AddComponent<ImageWidget>(i => i.RaycastTarget = false);
        Vector2 point = _ui.Screen(new Vector2(1000f, 800f));
        _ui.Step();
        Assert.Null(_ui.World.Interface.Raycast(point));

        // No frame is stepped before the next raycast, so the hit test has to see the new flag at
        // once and not wait for a layout.
        image.RaycastTarget = true;

        Assert.Same(_elsewhere, _ui.World.Interface.Raycast(point));
    }

    [Fact]
    public void A_moved_widget_and_its_branch_are_placed_again_without_a_whole_layout()
    {
        InterfaceRect child = _ui.Rect("Child", new Vector2(100f, 100f), new Vector2(10f, 10f), _button.SceneObject);
        _ui.Step();
        // Read after the new child has been laid out, so any later rise would come from the move
        // itself.
        int layouts = _ui.World.Interface.ScreenLayoutCount;
        Assert.Same(_button.GetComponent<InterfaceRect>(), _ui.World.Interface.Raycast(_ui.Screen(s_spot)));

        _button.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        _button.GetComponent<InterfaceRect>()!.AnchoredPosition = new Vector2(600f, 300f);
        _ui.Step();

        Assert.Equal(layouts, _ui.World.Interface.ScreenLayoutCount);
        // The child sits on the button's upper-right corner, 50 reference pixels each way from its centre, doubled by its scale.
        Assert.Equal(_ui.Screen(new Vector2(600f, 300f) + new Vector2(100f, 100f)), child.ScreenCenter);
        // The button has left the spot, so the hit falls through to the cover. Hit testing must
        // follow the move although no full layout ran.
        Assert.Same(_cover.GetComponent<InterfaceRect>(), _ui.World.Interface.Raycast(_ui.Screen(s_spot)));
    }

    /// <summary>
    /// Each name needs its case in the switch below; an unmatched one would pass without changing
    /// anything.
    /// </summary>
    public static TheoryData<string> GameChanges => new()
    {
        "switched off", "component added", "component switched off", "new parent", "destroyed",
        "world label switched off", "world label added",
    };

    [Theory]
    [MemberData(nameof(GameChanges))]
    public void Changes_to_objects_outside_the_interface_leave_the_screen_layout_alone(string change)
    {
        var shop = new SceneObject(_ui.World, "Shop");
        var item = new SceneObject("Item", shop.Transform);
        PlainPart part = item.AddComponent<PlainPart>();
        // A world-space canvas has rects too, yet switching one off or adding one must not count
        // as a change to the screen canvases.
        var labels = new SceneObject("Labels", shop.Transform).AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        InterfaceRect label = _ui.Rect("Label", Vector2.Zero, new Vector2(10f, 10f), labels.SceneObject);
        // Lets the new objects settle first, so the count taken next already includes any layout
        // their creation caused.
        _ui.Step();
        int layouts = _ui.World.Interface.ScreenLayoutCount;

        switch (change)
        {
            case "switched off": item.SetActive(false); break;
            case "component added": item.AddComponent<PlainPart>(); break;
            case "component switched off": part.Enabled = false; break;
            case "new parent": item.Transform.SetParent(null); break;
            case "destroyed": item.Destroy(); break;
            case "world label switched off": label.SceneObject.SetActive(false); break;
            case "world label added": _ui.Rect("Another Label", Vector2.Zero, new Vector2(10f, 10f), labels.SceneObject); break;
        }
        _ui.Step();

        Assert.Equal(layouts, _ui.World.Interface.ScreenLayoutCount);
    }

    /// <summary>
    /// A component with no interface role, used to add, disable or destroy something the layout
    /// should ignore.
    /// </summary>
    private sealed class PlainPart : Component
    {
    }

    public void Dispose() => _ui.Dispose();
}
