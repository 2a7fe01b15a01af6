/*
 * Puts a button and a pointer on one canvas and checks that the pointer stands at the target's
 * offset from the button, turned to face it, with its arrow bobbing. The pointer sits in a layer
 * of its own, so the two share no direct parent and are compared in screen space. Frame lays out
 * the interface and then steps the world, and it runs both before and after SetTarget.
 */
using System.Numerics;
using Platform;
using Platform.Tests;

namespace Game.Tests.Guidance;

public sealed class TutorialWidgetPointerTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_widget_arrow_stands_at_its_offset_from_the_widget_turned_to_point_at_it_and_bobs_toward_it()
    {
        SceneObject canvas = _t.Object("canvas");
        canvas.AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(1920f, 1080f));
        var buttonObject = new SceneObject("button", canvas.Transform);
        buttonObject.AddComponent<InterfaceRect>(r => r.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(100f, -100f), new Vector2(200f, 80f)));
        ButtonWidget button = buttonObject.AddComponent<ButtonWidget>();
        var layer = new SceneObject("layer", canvas.Transform);
        layer.AddComponent<InterfaceRect>(r => r.Stretch());
        var pointerObject = new SceneObject("pointer", layer.Transform);
        InterfaceRect pointerRect = pointerObject.AddComponent<InterfaceRect>(r => r.SizeDelta = new Vector2(60f, 60f));
        var arrow = new SceneObject("arrow", pointerObject.Transform);
        InterfaceRect arrowRect = arrow.AddComponent<InterfaceRect>(r => r.SizeDelta = new Vector2(60f, 60f));
        TutorialPointerUIElement pointer = pointerObject.AddComponent<TutorialPointerUIElement>(p =>
        {
            p.AnimatedPointerTransform = arrow.Transform;
            p.ArrowMoveDistance = 20f;
            p.ArrowMoveDuration = 0.5f;
        });
        TutorialTargetButtonClick target = buttonObject.AddComponent<TutorialTargetButtonClick>(b =>
        {
            b.Button = button;
            b.PointerPositionOffset = new Vector3(190f, 0f, 0f);
        });
        // Lays the canvas out before the target is set, so the button already has its place on
        // screen.
        Frame();

        pointer.SetTarget(target);
        Frame();
        // Each Frame lays out before it steps, so this second one lays out what the first one's
        // step moved.
        Frame();

        InterfaceRect widgetRect = buttonObject.GetComponent<InterfaceRect>()!;
        Vector2 widget = widgetRect.ScreenCenter;
        // The offset is in the canvas's reference pixels.
        Assert.True(Vector2.Distance(widget + new Vector2(190f * widgetRect.ScreenScale, 0f), pointerRect.ScreenPivot) < 0.5f, $"pointer at {pointerRect.ScreenPivot}, widget at {widget}");
        // Its up axis points left, at the widget: a quarter turn counter-clockwise.
        Assert.Equal(90f, pointerRect.ScreenRotation, 1);
        // Keeps the lowest point over forty frames because the moment of the turn is not fixed; it
        // must round to -20, the full ArrowMoveDistance on the arrow's own Y axis.
        float lowest = 0f;
        for (int i = 0; i < 40; i++)
        {
            Frame();
            lowest = MathF.Min(lowest, arrowRect.AnchoredPosition.Y);
        }
        Assert.Equal(-20f, lowest, 0);
        Assert.True(arrow.ActiveSelf);
        Assert.True(target.IsActive);
    }

    private void Frame()
    {
        // Layout goes first so that the step works with this frame's rects. The size equals the
        // canvas's reference resolution.
        _t.World.Interface.Layout(1920, 1080);
        _t.Step();
    }
}
