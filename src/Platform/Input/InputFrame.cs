using System.Numerics;

namespace Platform;

/// <summary>
/// The raw device state an <see cref="IInputBackend"/> writes at the start of a frame: which keys and buttons are held,
/// where the pointer and the fingers are, the characters typed and the window's size. Edges and touch phases are
/// worked out by <see cref="InputState"/> from two consecutive frames.
/// </summary>
public sealed class InputFrame
{
    public const int MAX_TOUCHES = 10;
    public const int MAX_TYPED_CHARACTERS = 32;
    public const int DEFAULT_SCREEN_WIDTH = 1280;
    public const int DEFAULT_SCREEN_HEIGHT = 720;

    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;
    internal static readonly int ButtonCount = Enum.GetValues<PointerButton>().Length;

    private readonly bool[] _keysHeld = new bool[KeyCount];
    private readonly bool[] _keysRepeated = new bool[KeyCount];
    private readonly bool[] _buttonsHeld = new bool[ButtonCount];
    private readonly int[] _touchIds = new int[MAX_TOUCHES];
    private readonly Vector2[] _touchPositions = new Vector2[MAX_TOUCHES];
    private readonly char[] _typed = new char[MAX_TYPED_CHARACTERS];

    public int ScreenWidth { get; set; } = DEFAULT_SCREEN_WIDTH;

    public int ScreenHeight { get; set; } = DEFAULT_SCREEN_HEIGHT;

    /// <summary>Mouse position in screen pixels, origin at the top left, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>False when the device has no mouse or the mouse is outside the window.</summary>
    public bool PointerPresent { get; set; } = true;

    /// <summary>Wheel movement since the last frame; positive away from the user.</summary>
    public float ScrollDelta { get; set; }

    public int TouchCount { get; private set; }

    public int TypedCount { get; private set; }

    internal ReadOnlySpan<char> Typed => _typed.AsSpan(0, TypedCount);

    public void SetKey(Key key, bool held) => _keysHeld[(int)key] = held;

    /// <summary>Marks an auto-repeat of a held key (the system's typing repeat), used by text editing.</summary>
    public void SetKeyRepeated(Key key) => _keysRepeated[(int)key] = true;

    internal bool IsKeyRepeated(Key key) => _keysRepeated[(int)key];

    public void SetButton(PointerButton button, bool held) => _buttonsHeld[(int)button] = held;

    /// <summary>Adds a finger that is down; fingers beyond <see cref="MAX_TOUCHES"/> are ignored.</summary>
    public void AddTouch(int fingerId, Vector2 position)
    {
        if (TouchCount < MAX_TOUCHES)
        {
            _touchIds[TouchCount] = fingerId;
            _touchPositions[TouchCount] = position;
            TouchCount++;
        }
    }

    public int GetTouchId(int index) => _touchIds[index];

    public Vector2 GetTouchPosition(int index) => _touchPositions[index];

    /// <summary>Adds a typed character; characters beyond <see cref="MAX_TYPED_CHARACTERS"/> in one frame are dropped.</summary>
    public void AddTypedCharacter(char character)
    {
        if (TypedCount < MAX_TYPED_CHARACTERS)
        {
            _typed[TypedCount++] = character;
        }
    }

    /// <summary>Starts a frame with nothing held, typed or touched; the screen size and pointer position stay.</summary>
    internal void Clear()
    {
        Array.Clear(_keysHeld);
        Array.Clear(_keysRepeated);
        Array.Clear(_buttonsHeld);
        TypedCount = 0;
        TouchCount = 0;
        ScrollDelta = 0f;
    }

    internal void CopyHeldTo(bool[] keys, bool[] buttons)
    {
        Array.Copy(_keysHeld, keys, KeyCount);
        Array.Copy(_buttonsHeld, buttons, ButtonCount);
    }
}
