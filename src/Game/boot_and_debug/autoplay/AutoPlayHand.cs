using Platform;

/// <summary>
/// The built-in player's hand on the screen and the keyboard: it clicks a widget at its centre through the pointer and
/// taps keys, both through the input the device feeds, one press at a time and at a person's pace.
/// </summary>
public sealed class AutoPlayHand
{
    private readonly World _world;
    private float _pressInterval = 0.3f;
    private float _lastPress = float.NegativeInfinity;

    public AutoPlayHand(World world) => _world = world;

    /// <summary>Seconds of game time from one press to the next, as a person's hand needs; also lets a menu settle.</summary>
    public float PressInterval
    {
        get => _pressInterval;
        set => _pressInterval = value;
    }

    public World World => _world;

    /// <summary>True once the last click is released and the pause after the last press is over.</summary>
    public bool IsReady => !_world.Input.Injected.IsClicking && _world.Time.Time - _lastPress >= _pressInterval;

    /// <summary>Whether a click at the button's centre reaches it now: shown, laid out, interactable and not covered.</summary>
    public bool CanPress(ButtonWidget? button) =>
        button.IsAlive() && button.IsActiveAndEnabled && button.IsInteractable
        && button.GetComponent<InterfaceRect>() is { IsLaidOut: true } rect && _world.Interface.HandlerAt(rect.ScreenCenter) == button;

    /// <summary>Clicks the button at its centre once the hand is ready; the click lands over the next two frames.</summary>
    public void Press(ButtonWidget button)
    {
        if (IsReady && button.GetComponent<InterfaceRect>() is { } rect)
        {
            _world.Input.Injected.Click(rect.ScreenCenter);
            _lastPress = _world.Time.Time;
        }
    }

    /// <summary>Taps the key for one frame once the hand is ready.</summary>
    public void Tap(Key key)
    {
        if (IsReady)
        {
            _world.Input.Injected.Tap(key);
            _lastPress = _world.Time.Time;
        }
    }
}
