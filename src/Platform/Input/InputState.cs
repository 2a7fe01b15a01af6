using System.Numerics;

namespace Platform;

/// <summary>This frame's input: a snapshot taken from the input backend at the start of the frame.</summary>
public sealed class InputState
{
    private readonly InputFrame _frame = new();
    private readonly bool[] _keys = new bool[InputFrame.KeyCount];
    private readonly bool[] _previousKeys = new bool[InputFrame.KeyCount];
    private readonly bool[] _buttons = new bool[InputFrame.ButtonCount];
    private readonly bool[] _previousButtons = new bool[InputFrame.ButtonCount];
    private readonly Touch[] _touches = new Touch[InputFrame.MAX_TOUCHES * 2];
    private readonly Touch[] _previousTouches = new Touch[InputFrame.MAX_TOUCHES * 2];
    private int _touchCount;
    private int _previousTouchCount;
    private Vector2 _previousPointer;
    private bool _hasPreviousPointer;

    /// <summary>Where the snapshot comes from; with none, nothing is held and the screen keeps its last size.</summary>
    public IInputBackend? Backend { get; set; }

    /// <summary>Presses a built-in player adds over the device's, read into the same snapshot.</summary>
    public InjectedInput Injected { get; } = new();

    public int ScreenWidth => _frame.ScreenWidth;

    public int ScreenHeight => _frame.ScreenHeight;

    /// <summary>Mouse position in screen pixels, origin at the top left, y down.</summary>
    public Vector2 PointerPosition => _frame.PointerPosition;

    /// <summary>Mouse movement since the last frame, in screen pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerPresent => _frame.PointerPresent;

    public float ScrollDelta => _frame.ScrollDelta;

    /// <summary>Fingers down this frame plus those lifted this frame (phase <see cref="TouchPhase.Ended"/>).</summary>
    public int TouchCount => _touchCount;

    /// <summary>The characters typed this frame, in order.</summary>
    public ReadOnlySpan<char> TypedText => _frame.Typed;

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => _keys[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _keys[(int)key] && !_previousKeys[(int)key];

    /// <summary>True in the frame the key was released.</summary>
    public bool GetKeyUp(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    /// <summary>True when the key went down or the system repeated it while held, as text editing expects.</summary>
    public bool GetKeyDownOrRepeated(Key key) => GetKeyDown(key) || (_keys[(int)key] && _frame.IsKeyRepeated(key));

    public bool GetPointerButton(PointerButton button) => _buttons[(int)button];

    public bool GetPointerButtonDown(PointerButton button) => _buttons[(int)button] && !_previousButtons[(int)button];

    public bool GetPointerButtonUp(PointerButton button) => !_buttons[(int)button] && _previousButtons[(int)button];

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Only {_touchCount} touches this frame.");
        }
        return _touches[index];
    }

    internal void BeginFrame()
    {
        Array.Copy(_keys, _previousKeys, _keys.Length);
        Array.Copy(_buttons, _previousButtons, _buttons.Length);
        _frame.Clear();
        Backend?.ReadFrame(_frame);
        Injected.ApplyTo(_frame);
        _frame.CopyHeldTo(_keys, _buttons);

        Vector2 pointer = _frame.PointerPosition;
        PointerDelta = _hasPreviousPointer ? pointer - _previousPointer : Vector2.Zero;
        _previousPointer = pointer;
        _hasPreviousPointer = true;

        ReadTouches();
    }

    private void ReadTouches()
    {
        Array.Copy(_touches, _previousTouches, _touchCount);
        _previousTouchCount = _touchCount;
        _touchCount = 0;
        for (int i = 0; i < _frame.TouchCount; i++)
        {
            int id = _frame.GetTouchId(i);
            Vector2 position = _frame.GetTouchPosition(i);
            int previous = IndexOfLiveTouch(id);
            if (previous < 0)
            {
                _touches[_touchCount++] = new Touch(id, position, Vector2.Zero, TouchPhase.Began);
            }
            else
            {
                Vector2 delta = position - _previousTouches[previous].Position;
                TouchPhase phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                _touches[_touchCount++] = new Touch(id, position, delta, phase);
            }
        }
        for (int i = 0; i < _previousTouchCount; i++)
        {
            Touch before = _previousTouches[i];
            if (before.Phase != TouchPhase.Ended && !IsDownNow(before.FingerId))
            {
                _touches[_touchCount++] = new Touch(before.FingerId, before.Position, Vector2.Zero, TouchPhase.Ended);
            }
        }
    }

    private int IndexOfLiveTouch(int fingerId)
    {
        for (int i = 0; i < _previousTouchCount; i++)
        {
            if (_previousTouches[i].FingerId == fingerId && _previousTouches[i].Phase != TouchPhase.Ended)
            {
                return i;
            }
        }
        return -1;
    }

    private bool IsDownNow(int fingerId)
    {
        for (int i = 0; i < _frame.TouchCount; i++)
        {
            if (_frame.GetTouchId(i) == fingerId)
            {
                return true;
            }
        }
        return false;
    }
}
