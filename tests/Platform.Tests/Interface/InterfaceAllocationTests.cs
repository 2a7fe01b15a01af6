/*
 * Checks that running the interface allocates no managed memory once it has warmed up. Build and
 * BuildLabel create a joystick, a button, a toggle, filled bars and a world-space label, and Drive
 * then plays a scripted cycle of 60 frames over them. The first 300 frames run unmeasured, and the
 * next 1200 must allocate nothing. What Drive itself does counts too, so it must stay free of
 * allocations.
 */
using System.Numerics;

namespace Platform.Tests.Interface;

public sealed class InterfaceAllocationTests : IDisposable
{
    private readonly InterfaceFixture _ui = new(1280, 720);
    private readonly ScreenProjection _camera = new(new Vector3(0f, 8f, -8f), MathUtil.FromEuler(45f, 0f, 0f), 60f, 1280, 720);
    private int _clicks;

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_frame_of_input_pointer_routing_layout_and_sound_allocates_nothing()
    {
        Build();
        BuildLabel();
        AudioSource speaker = new SceneObject(_ui.World, "Speaker").AddComponent<AudioSource>();
        var clip = new AudioClip("tick", 1000, new float[50]);

        // Five full cycles run each branch of the script before measuring, so one-time costs such
        // as first calls and growing buffers stay out of the result.
        for (int frame = 0; frame < 300; frame++)
        {
            Drive(frame, speaker, clip);
        }
        long before = ThreadAllocations.Begin();
        for (int frame = 300; frame < 1500; frame++)
        {
            Drive(frame, speaker, clip);
        }
        // Read before the assertions, whose own allocations would otherwise count.
        long allocated = ThreadAllocations.Since(before);

        Assert.Equal(0, allocated);
        // Guards against an empty success: if the scripted clicks missed the button, nothing would
        // be allocated for the wrong reason. The count includes the warm-up frames.
        Assert.True(_clicks > 10);
    }

    /// <summary>A varied script: a drag on the stick, clicks on buttons and a toggle, finger taps, keys, hovering.</summary>
    private void Drive(int frame, AudioSource speaker, AudioClip clip)
    {
        ScriptedInputBackend device = _ui.Device;
        int phase = frame % 60;
        if (phase == 0)
        {
            // In canvas units this is (1350, 330), clear of the button, the toggle and the bars,
            // so the press goes to the joystick area behind them.
            device.MovePointer(900f, 500f);
            device.PressPointer();
        }
        else if (phase < 20)
        {
            device.MovePointer(900f + phase * 4f, 500f - phase * 2f);
        }
        else if (phase == 20)
        {
            device.ReleasePointer();
        }
        else if (phase == 25 || phase == 35)
        {
            // The buttons' and the toggle's centres (scaled from the 1920×1080 reference to 1280×720).
            device.Click(phase == 25 ? 133f : 400f, 653f);
        }
        else if (phase == 40)
        {
            device.TouchDown(3, 133f, 653f);
        }
        else if (phase == 42)
        {
            device.TouchUp(3);
        }
        // The key phases fall outside the drag and the taps, so W is held for frames 45 to 49 with
        // no pointer down.
        if (phase == 45)
        {
            device.Hold(Key.W);
        }
        else if (phase == 50)
        {
            device.Release(Key.W);
        }
        _ui.Step();
        // What a drawer does before drawing: lay out again, world-space labels through the camera included.
        _ui.World.Interface.Layout(_camera);
        speaker.PlayOneShot(clip);
        _ui.World.Audio.Update();
    }

    private void Build()
    {
        // The joystick area covers the whole canvas and is created before the HUD. Later siblings
        // are drawn on top, so the button and the toggle lie over it.
        var area = new SceneObject("Joystick", _ui.Canvas.Transform);
        area.AddComponent<InterfaceRect>(r => r.Stretch());
        InterfaceRect background = new SceneObject("Base", area.Transform).AddComponent<InterfaceRect>(r => r.SizeDelta = new Vector2(220f, 220f));
        background.SceneObject.AddComponent<ImageWidget>();
        InterfaceRect handle = new SceneObject("Knob", background.Transform).AddComponent<InterfaceRect>();
        handle.SceneObject.AddComponent<ImageWidget>();
        area.AddComponent<JoystickWidget>(j =>
        {
            j.Background = background;
            j.Handle = handle;
        });

        var hud = new SceneObject("Hud", _ui.Canvas.Transform);
        hud.AddComponent<WidgetGroup>(g => g.Alpha = 0.9f);
        ButtonWidget button = _ui.Button("Claim", new Vector2(200f, 100f), new Vector2(200f, 100f), hud);
        button.OnClick.Add(CountClick);
        new SceneObject("Label", button.Transform).AddComponent<TextWidget>(t => t.Text = "Claim").SceneObject.AddComponent<InterfaceRect>(r => r.Stretch());
        InterfaceRect toggleRect = _ui.Rect("Sound", new Vector2(600f, 100f), new Vector2(100f, 100f), hud);
        toggleRect.SceneObject.AddComponent<ImageWidget>();
        toggleRect.SceneObject.AddComponent<ToggleWidget>(t => t.Checkmark = new SceneObject("Check", toggleRect.Transform));
        for (int i = 0; i < 10; i++)
        {
            InterfaceRect bar = _ui.Rect("Bar", new Vector2(900f, 1000f - i * 30f), new Vector2(300f, 20f), hud);
            bar.SceneObject.AddComponent<ImageWidget>(b =>
            {
                b.FillMethod = ImageFillMethod.Radial360;
                // The callback captures the loop variable, which the iterations share, so the bars
                // get fills from 0 to 0.9 only if AddComponent runs it before returning.
                b.FillAmount = i / 10f;
            });
        }
    }

    private void CountClick() => _clicks++;

    private void BuildLabel()
    {
        var label = new SceneObject(_ui.World, "Price");
        // Lies ahead of _camera, so the label is really laid out in each frame and not hidden as
        // being behind the camera.
        label.Transform.Position = new Vector3(0f, 0.5f, 2f);
        label.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        new SceneObject("Back", label.Transform).AddComponent<InterfaceRect>(r => r.Stretch()).SceneObject.AddComponent<ImageWidget>();
        new SceneObject("Text", label.Transform).AddComponent<InterfaceRect>(r => r.Stretch()).SceneObject.AddComponent<TextWidget>(t => t.Text = "30");
    }
}
