using System.Numerics;

namespace Platform;

/// <summary>
/// Key taps and mouse clicks added on top of what the device reports, for a built-in player that plays through the
/// same input as a person: each shows in the snapshot of the next world step, so it reaches the game exactly as the
/// device's own presses do.
/// </summary>
public sealed class InjectedInput
{
    private readonly bool[] _taps = new bool[InputFrame.KeyCount];
    private bool _hasTaps;
    private ClickStep _click;
    private Vector2 _clickPoint;

    /// <summary>True from a click's request until the frame that releases it.</summary>
    public bool IsClicking => _click != ClickStep.None;

    /// <summary>Holds the key down for exactly the next frame.</summary>
    public void Tap(Key key)
    {
        _taps[(int)key] = true;
        _hasTaps = true;
    }

    /// <summary>
    /// Presses the left button at a screen point (pixels, origin at the top left) in the next frame and releases it
    /// there in the one after: a click of whatever lies there. A click asked for during another replaces it.
    /// </summary>
    public void Click(Vector2 screenPoint)
    {
        _clickPoint = screenPoint;
        _click = ClickStep.Press;
    }

    /// <summary>Lays this frame's injected presses over the device's.</summary>
    internal void ApplyTo(InputFrame frame)
    {
        if (_hasTaps)
        {
            for (int i = 0; i < _taps.Length; i++)
            {
                if (_taps[i])
                {
                    frame.SetKey((Key)i, true);
                    _taps[i] = false;
                }
            }
            _hasTaps = false;
        }
        if (_click == ClickStep.None)
        {
            return;
        }
        frame.PointerPosition = _clickPoint;
        frame.SetButton(PointerButton.Left, _click == ClickStep.Press);
        _click = _click == ClickStep.Press ? ClickStep.Release : ClickStep.None;
    }

    private enum ClickStep
    {
        None,
        Press,
        Release,
    }
}
