using System.Numerics;

namespace Platform;

/// <summary>
/// An input device driven by code, for tests and built-in players: hold and tap keys, move and press the mouse,
/// put fingers down, move and lift them, type text. Each change shows in the snapshot of the next world step.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly bool[] _keys = new bool[InputFrame.KeyCount];
    private readonly bool[] _keysToRelease = new bool[InputFrame.KeyCount];
    private readonly bool[] _buttons = new bool[InputFrame.ButtonCount];
    private readonly bool[] _buttonsToRelease = new bool[InputFrame.ButtonCount];
    private readonly List<(int Id, Vector2 Position)> _touches = new();
    private readonly List<char> _typed = new();
    private Vector2 _pointer;
    private float _scroll;

    public int ScreenWidth { get; set; } = InputFrame.DEFAULT_SCREEN_WIDTH;

    public int ScreenHeight { get; set; } = InputFrame.DEFAULT_SCREEN_HEIGHT;

    public bool PointerPresent { get; set; } = true;

    /// <summary>Puts a fresh scripted device on the world's input and returns it.</summary>
    public static ScriptedInputBackend AttachTo(World world)
    {
        var backend = new ScriptedInputBackend();
        world.Input.Backend = backend;
        return backend;
    }

    public void Hold(Key key)
    {
        _keys[(int)key] = true;
        _keysToRelease[(int)key] = false;
    }

    public void Release(Key key) => _keys[(int)key] = false;

    /// <summary>Holds the key for exactly the next frame.</summary>
    public void Tap(Key key)
    {
        _keys[(int)key] = true;
        _keysToRelease[(int)key] = true;
    }

    public void Type(string text) => _typed.AddRange(text);

    /// <summary>Moves the mouse to a point in screen pixels (origin at the top left, y down).</summary>
    public void MovePointer(float x, float y) => _pointer = new Vector2(x, y);

    public void MovePointer(Vector2 position) => _pointer = position;

    public void PressPointer(PointerButton button = PointerButton.Left)
    {
        _buttons[(int)button] = true;
        _buttonsToRelease[(int)button] = false;
    }

    public void ReleasePointer(PointerButton button = PointerButton.Left) => _buttons[(int)button] = false;

    /// <summary>Moves the mouse there and holds the button for exactly the next frame: a click when the world steps twice.</summary>
    public void Click(float x, float y, PointerButton button = PointerButton.Left)
    {
        MovePointer(x, y);
        _buttons[(int)button] = true;
        _buttonsToRelease[(int)button] = true;
    }

    public void Scroll(float amount) => _scroll += amount;

    public void TouchDown(int fingerId, float x, float y)
    {
        int index = IndexOfTouch(fingerId);
        if (index >= 0)
        {
            throw new InvalidOperationException($"Finger {fingerId} is already down.");
        }
        _touches.Add((fingerId, new Vector2(x, y)));
    }

    public void TouchMove(int fingerId, float x, float y)
    {
        int index = IndexOfTouch(fingerId);
        if (index < 0)
        {
            throw new InvalidOperationException($"Finger {fingerId} is not down.");
        }
        _touches[index] = (fingerId, new Vector2(x, y));
    }

    public void TouchUp(int fingerId)
    {
        int index = IndexOfTouch(fingerId);
        if (index < 0)
        {
            throw new InvalidOperationException($"Finger {fingerId} is not down.");
        }
        _touches.RemoveAt(index);
    }

    void IInputBackend.ReadFrame(InputFrame frame)
    {
        frame.ScreenWidth = ScreenWidth;
        frame.ScreenHeight = ScreenHeight;
        frame.PointerPosition = _pointer;
        frame.PointerPresent = PointerPresent;
        frame.ScrollDelta = _scroll;
        _scroll = 0f;
        for (int i = 0; i < _keys.Length; i++)
        {
            frame.SetKey((Key)i, _keys[i]);
            if (_keysToRelease[i])
            {
                _keys[i] = false;
                _keysToRelease[i] = false;
            }
        }
        for (int i = 0; i < _buttons.Length; i++)
        {
            frame.SetButton((PointerButton)i, _buttons[i]);
            if (_buttonsToRelease[i])
            {
                _buttons[i] = false;
                _buttonsToRelease[i] = false;
            }
        }
        for (int i = 0; i < _touches.Count; i++)
        {
            frame.AddTouch(_touches[i].Id, _touches[i].Position);
        }
        // Long texts arrive over several frames, as fast typing would.
        int typed = Math.Min(_typed.Count, InputFrame.MAX_TYPED_CHARACTERS);
        for (int i = 0; i < typed; i++)
        {
            frame.AddTypedCharacter(_typed[i]);
        }
        _typed.RemoveRange(0, typed);
    }

    private int IndexOfTouch(int fingerId)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Id == fingerId)
            {
                return i;
            }
        }
        return -1;
    }
}
