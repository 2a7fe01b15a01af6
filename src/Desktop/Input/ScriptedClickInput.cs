using Platform;

namespace Desktop;

/// <summary>
/// The device's input with clicks added at set moments of game time, each on the centre of a named widget as it is
/// laid out then: a window check can open a menu or a panel before its screenshot, at any window size.
/// </summary>
internal sealed class ScriptedClickInput : IInputBackend
{
    private readonly IInputBackend _device;
    private readonly World _world;
    private readonly Queue<WidgetClick> _clicks;
    private bool _releaseNext;
    private System.Numerics.Vector2 _position;

    public ScriptedClickInput(IInputBackend device, World world, IEnumerable<WidgetClick> clicks)
    {
        _device = device;
        _world = world;
        _clicks = new Queue<WidgetClick>(clicks.OrderBy(c => c.Second));
    }

    public void ReadFrame(InputFrame frame)
    {
        _device.ReadFrame(frame);
        if (_releaseNext)
        {
            // The frame after the press: the button is up over the same point, which makes the click.
            _releaseNext = false;
            frame.PointerPosition = _position;
            frame.SetButton(PointerButton.Left, false);
            return;
        }
        if (_clicks.Count == 0 || _world.Time.Time < _clicks.Peek().Second)
        {
            return;
        }
        WidgetClick click = _clicks.Dequeue();
        if (FindLaidOut(click.WidgetName) is not { } rect)
        {
            Log.Warning($"--click: no widget named '{click.WidgetName}' is shown at {click.Second} s.");
            return;
        }
        _position = rect.ScreenCenter;
        _releaseNext = true;
        frame.PointerPosition = _position;
        frame.SetButton(PointerButton.Left, true);
    }

    private InterfaceRect? FindLaidOut(string name)
    {
        foreach (InterfaceRect rect in _world.FindObjectsOfType<InterfaceRect>())
        {
            if (rect.Name == name && rect.IsLaidOut)
            {
                return rect;
            }
        }
        return null;
    }
}
