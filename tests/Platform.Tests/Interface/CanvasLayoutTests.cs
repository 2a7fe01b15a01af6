/*
 * Checks how the interface layout turns rectangles, canvases and cameras into screen positions,
 * sizes, alpha and drawing order. Apart from the scale-factor theory, a test builds a small tree
 * on the fixture's 1920×1080 canvas or on world-space canvases, runs Layout and reads the results
 * from the rectangles and canvases. The results belong to the latest Layout call, so a test that
 * moves a label or changes the window lays out again before it asserts. Canvas points are measured
 * up from the lower-left corner while screen pixels run downwards, and the fixture's Screen
 * converts between them.
 */
using System.Numerics;

namespace Platform.Tests.Interface;

public sealed class CanvasLayoutTests : IDisposable
{
    private readonly InterfaceFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Width and height each give a ratio to 1920×1080, and match picks between them: 0 takes the
    /// width, 1 the height. For 1920×540 the ratios are 1 and 0.5. The blend at 0.5 is geometric,
    /// √(1 × 0.5) = 0.7071, where a plain average would give 0.75.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 0.6667f)]
    [InlineData(1280, 720, 1f, 0.6667f)]
    [InlineData(1920, 540, 0f, 1f)]
    [InlineData(1920, 540, 1f, 0.5f)]
    [InlineData(1920, 540, 0.5f, 0.7071f)]
    [InlineData(3840, 2160, 0.5f, 2f)]
    public void The_canvas_scales_its_reference_resolution_by_the_width_height_or_a_blend(int width, int height, float match, float expected)
    {
        float scale = Canvas.ComputeScaleFactor(width, height, new Vector2(1920f, 1080f), match);
        Assert.Equal(expected, scale, 3);
    }

    [Fact]
    public void An_anchored_rectangle_keeps_its_distance_from_its_corner_in_any_window()
    {
        // Anchor and pivot are both the top right corner, so the offset of -10 puts the right edge
        // at 1920 - 10 = 1910 and the left one at 1910 - 100 = 1810. On screen the top is at 10
        // and the bottom at 10 + 50 = 60.
        var rect = new SceneObject("Badge", _ui.Canvas.Transform).AddComponent<InterfaceRect>(r =>
            r.Place(Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(100f, 50f)));

        _ui.World.Interface.Layout(1920, 1080);
        AssertScreenBounds(rect, 1810f, 10f, 1910f, 60f);

        // Half the window: everything at half size, still in the top right corner.
        _ui.World.Interface.Layout(960, 540);
        AssertScreenBounds(rect, 905f, 5f, 955f, 30f);
    }

    [Fact]
    public void A_stretched_rectangle_fills_its_parent_minus_the_insets_and_children_sit_inside_it()
    {
        // The insets go left, bottom, right, top: 1920 - 100 - 20 = 1800 wide and 1080 - 50 - 30 =
        // 1000 high. Swapping bottom and top would keep the size, so it takes the screen bounds to
        // tell them apart.
        var panel = new SceneObject("Panel", _ui.Canvas.Transform).AddComponent<InterfaceRect>(r => r.Stretch(100f, 50f, 20f, 30f));
        InterfaceRect child = _ui.Rect("Child", new Vector2(10f, 10f), new Vector2(20f, 20f), panel.SceneObject);

        _ui.World.Interface.Layout(1920, 1080);
        Assert.Equal(new Vector2(1800f, 1000f), panel.Size);
        AssertScreenBounds(panel, 100f, 30f, 1900f, 1030f);
        // The child's centre is 10 pixels right of and above the panel's lower-left corner.
        Assert.Equal(new Vector2(110f, 1020f), child.ScreenCenter);
    }

    [Fact]
    public void Scale_and_rotation_of_a_parent_apply_to_its_children_around_its_pivot()
    {
        InterfaceRect parent = _ui.Rect("Parent", new Vector2(500f, 500f), new Vector2(200f, 100f));
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        parent.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
        InterfaceRect child = new SceneObject("Child", parent.Transform).AddComponent<InterfaceRect>(r =>
            r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(10f, 0f), new Vector2(10f, 10f)));

        _ui.World.Interface.Layout(1920, 1080);
        // 10 to the right of the parent's centre, doubled and turned a quarter turn counter-clockwise: 20 up.
        AssertNear(_ui.Screen(new Vector2(500f, 520f)), child.ScreenCenter);
        Assert.Equal(2f, child.ScreenScale, 4);
        Assert.Equal(90f, child.ScreenRotation, 3);
        // The child is 10 wide but drawn at twice that, so it covers 490 to 510 across and 510 to
        // 530 up. The point (509, 529) is a hit only if the parent's scale counts; unscaled, the
        // child would end at 505 and 525.
        Assert.True(child.ContainsScreenPoint(_ui.Screen(new Vector2(509f, 529f))));
        Assert.False(child.ContainsScreenPoint(_ui.Screen(new Vector2(500f, 500f))));
    }

    [Fact]
    public void The_local_position_moves_a_widget_on_top_of_its_anchored_position()
    {
        InterfaceRect arrow = _ui.Rect("Arrow", new Vector2(300f, 300f), new Vector2(40f, 40f));
        // y counts upwards here, as in the anchored position: 300 - 30 = 270 from the bottom,
        // which is lower on the screen.
        arrow.Transform.LocalPosition = new Vector3(5f, -30f, 0f);

        _ui.World.Interface.Layout(1920, 1080);
        AssertNear(_ui.Screen(new Vector2(305f, 270f)), arrow.ScreenCenter);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_into_the_draw_colour()
    {
        InterfaceRect outer = _ui.Rect("Outer", new Vector2(500f, 500f), new Vector2(400f, 400f));
        outer.SceneObject.AddComponent<WidgetGroup>(g => g.Alpha = 0.5f);
        var middle = new SceneObject("Middle", outer.Transform);
        // This group sits on an object that is given no rectangle here, and its alpha must still
        // reach the rectangle below it: 0.5 × 0.5 = 0.25. The image's own 0.8 joins in DrawColor,
        // 0.8 × 0.25 = 0.2, and leaves the rectangle's Alpha alone.
        middle.AddComponent<WidgetGroup>(g => g.Alpha = 0.5f);
        InterfaceRect inner = _ui.Rect("Inner", new Vector2(10f, 10f), new Vector2(10f, 10f), middle);
        ImageWidget image = inner.SceneObject.AddComponent<ImageWidget>(i => i.Color = new Color(1f, 0f, 0f, 0.8f));

        _ui.World.Interface.Layout(1920, 1080);
        Assert.Equal(0.5f, outer.Alpha);
        Assert.Equal(0.25f, inner.Alpha);
        Assert.Equal(0.2f, image.DrawColor.A, 5);
    }

    /// <summary>
    /// A parent comes before its children and siblings keep the order in which they were created,
    /// so BackChild is drawn before Front although it lies deeper in the tree.
    /// </summary>
    [Fact]
    public void Elements_come_in_drawing_order_and_inactive_branches_are_left_out()
    {
        InterfaceRect back = _ui.Rect("Back", new Vector2(100f, 100f), new Vector2(10f, 10f));
        InterfaceRect backChild = _ui.Rect("BackChild", new Vector2(1f, 1f), new Vector2(1f, 1f), back.SceneObject);
        InterfaceRect hidden = _ui.Rect("Hidden", new Vector2(1f, 1f), new Vector2(1f, 1f));
        InterfaceRect front = _ui.Rect("Front", new Vector2(100f, 100f), new Vector2(10f, 10f));
        hidden.SceneObject.SetActive(false);

        _ui.World.Interface.Layout(1920, 1080);
        Assert.Equal(new[] { back, backChild, front }, _ui.Canvas.Elements);
        Assert.False(hidden.IsLaidOut);
        Assert.True(front.IsLaidOut);
    }

    /// <summary>
    /// The canvases are created in a different order from the expected one, so creation order alone
    /// cannot pass. The fixture's canvas keeps its default sort order, which has to lie between -1
    /// and 10.
    /// </summary>
    [Fact]
    public void Canvases_are_drawn_world_space_first_then_by_sort_order()
    {
        Canvas overlay = new SceneObject(_ui.World, "Overlay").AddComponent<Canvas>(c => c.SortOrder = 10);
        Canvas label = new SceneObject(_ui.World, "Label").AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        Canvas under = new SceneObject(_ui.World, "Under").AddComponent<Canvas>(c => c.SortOrder = -1);

        _ui.World.Interface.Layout(1920, 1080);
        Assert.Equal(new[] { label, under, _ui.Canvas, overlay }, _ui.World.Interface.Canvases);
    }

    [Fact]
    public void Nearer_world_labels_are_drawn_over_farther_ones()
    {
        // The nearer label is created first, so the expected order, far before near, has to come
        // from the depth.
        Canvas near = new SceneObject(_ui.World, "Near").AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        Canvas far = new SceneObject(_ui.World, "Far").AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        near.Transform.Position = new Vector3(0f, 0f, 5f);
        far.Transform.Position = new Vector3(0f, 0f, 15f);
        var camera = new ScreenProjection(Vector3.Zero, Quaternion.Identity, 60f, 1920, 1080);

        _ui.World.Interface.Layout(camera);
        // The order is asserted after a second pass with the same camera; the test makes no claim
        // about the order after the first.
        _ui.World.Interface.Layout(camera);
        Assert.Equal(new[] { far, near, _ui.Canvas }, _ui.World.Interface.Canvases);
    }

    [Fact]
    public void A_world_space_label_stands_at_its_point_and_shrinks_with_distance()
    {
        Canvas label = new SceneObject(_ui.World, "Label").AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.WorldSize = new Vector2(200f, 50f);
            c.WorldScale = 0.01f;
        });
        InterfaceRect text = new SceneObject("Text", label.Transform).AddComponent<InterfaceRect>(r => r.Stretch());
        label.Transform.Position = new Vector3(0f, 0f, 10f);
        var camera = new ScreenProjection(Vector3.Zero, Quaternion.Identity, 60f, 1920, 1080);

        _ui.World.Interface.Layout(camera);
        float near = text.ScreenScale;
        // The label's bottom centre is at the screen's centre; the label rises above it.
        AssertNear(new Vector2(960f, 540f), text.RectPointToScreen(new Vector2(100f, 0f)));
        Assert.True(text.ScreenCenter.Y < 540f);

        // Size on screen goes with one over the distance: from 10 to 20 units away the scale
        // halves.
        label.Transform.Position = new Vector3(0f, 0f, 20f);
        _ui.World.Interface.Layout(camera);
        Assert.Equal(near / 2f, text.ScreenScale, 4);

        // The camera looks along +z, so this point is behind it. The canvas must hide, and its
        // rectangle must lose the laid-out state left by the previous pass.
        label.Transform.Position = new Vector3(0f, 0f, -5f);
        _ui.World.Interface.Layout(camera);
        Assert.False(label.IsShown);
        Assert.False(text.IsLaidOut);
    }

    [Fact]
    public void A_label_is_placed_where_the_main_camera_sees_its_point()
    {
        Camera camera = new SceneObject(_ui.World, "Camera").AddComponent<Camera>(c => c.FieldOfView = 50f);
        camera.Transform.Position = new Vector3(1f, 8f, -8f);
        camera.Transform.Rotation = MathUtil.FromEuler(45f, 20f, 0f);
        Canvas label = new SceneObject(_ui.World, "Label").AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        InterfaceRect rect = new SceneObject("Text", label.Transform).AddComponent<InterfaceRect>(r => r.Stretch());
        var point = new Vector3(3f, 0.5f, 2f);
        label.Transform.Position = point;

        _ui.World.Interface.Layout(ScreenProjection.Of(camera, 1280, 720));
        Vector3 expected = camera.WorldToScreenPoint(point, 1280, 720);
        // The label's bottom centre, not its middle, stands on the world point. The width comes
        // from the laid-out size because this label sets no WorldSize.
        AssertNear(new Vector2(expected.X, expected.Y), rect.RectPointToScreen(new Vector2(rect.Size.X * 0.5f, 0f)));
        Assert.Equal(expected.Z, label.Depth, 3);
    }

    /// <summary>
    /// Two opposite corners are enough for a rectangle that is not rotated; a rotated one would
    /// need the other two as well.
    /// </summary>
    private static void AssertScreenBounds(InterfaceRect rect, float left, float top, float right, float bottom)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        // Lower left and upper right as laid out; on screen y grows downwards.
        AssertNear(new Vector2(left, bottom), corners[0]);
        AssertNear(new Vector2(right, top), corners[2]);
    }

    /// <summary>
    /// Allows a hundredth of a pixel, because scaling and rotation leave rounding errors that an
    /// exact comparison would reject.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");
    }
}
