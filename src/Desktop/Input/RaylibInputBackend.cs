/*
 * Copies Raylib's polled device state into an InputFrame. The constructor builds a lookup table
 * from the engine's keys to Raylib's once, through ToRaylib; each ReadFrame walks that table, then
 * adds key repeats, buttons, pointer and wheel, and leaves fingers to ReadTouches and text to
 * ReadTypedText. The table is the only state held here. Reading typed text empties Raylib's
 * character queue, so a second ReadFrame in the same Raylib frame finds no characters.
 */
using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Reads Raylib's keyboard, mouse and touch state into the world's input at the start of every step.
/// Use: after the window is open, <c>world.Input.Backend = new RaylibInputBackend();</c>. Nothing to update or dispose.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private static readonly Key[] _repeatingKeys = { Key.Backspace, Key.Delete, Key.Left, Key.Right };
    private static readonly (PointerButton Button, MouseButton Raylib)[] _buttons =
    {
        (PointerButton.Left, MouseButton.Left),
        (PointerButton.Right, MouseButton.Right),
        (PointerButton.Middle, MouseButton.Middle),
    };

    /// <summary>
    /// Indexed by the numeric value of Key, so a lookup during the frame is a plain array read.
    /// </summary>
    private readonly KeyboardKey[] _keys;

    public RaylibInputBackend()
    {
        Key[] all = Enum.GetValues<Key>();
        _keys = new KeyboardKey[all.Length];
        foreach (Key key in all)
        {
            // Key values must run from 0 to the count minus one, with no gap: a larger value would
            // index past the end and throw here.
            _keys[(int)key] = ToRaylib(key);
        }
    }

    public void ReadFrame(InputFrame frame)
    {
        frame.ScreenWidth = Raylib.GetScreenWidth();
        frame.ScreenHeight = Raylib.GetScreenHeight();
        // Starts at 1, so the key with value 0 is not reported to the frame.
        for (int i = 1; i < _keys.Length; i++)
        {
            KeyboardKey key = _keys[i];
            // A tap shorter than a frame is still seen as held for one frame.
            frame.SetKey((Key)i, Raylib.IsKeyDown(key) || Raylib.IsKeyPressed(key));
        }
        foreach (Key key in _repeatingKeys)
        {
            // True only for the system's auto-repeat while a key is held, not for the first press,
            // which the loop above already covers.
            if (Raylib.IsKeyPressedRepeat(_keys[(int)key]))
            {
                frame.SetKeyRepeated(key);
            }
        }
        foreach ((PointerButton button, MouseButton raylib) in _buttons)
        {
            frame.SetButton(button, Raylib.IsMouseButtonDown(raylib) || Raylib.IsMouseButtonPressed(raylib));
        }
        frame.PointerPosition = Raylib.GetMousePosition();
        frame.PointerPresent = Raylib.IsCursorOnScreen();
        frame.ScrollDelta = Raylib.GetMouseWheelMove();
        ReadTouches(frame);
        ReadTypedText(frame);
    }

    private static void ReadTouches(InputFrame frame)
    {
        // The mirror test below applies to a single touch within one pixel of the mouse (squared
        // distance under 1); with two or more, all of them are added.
        int count = Raylib.GetTouchPointCount();
        // On the desktop Raylib mirrors the held left mouse button as touch 0; that one is the mouse, not a finger.
        if (count == 1 && Raylib.IsMouseButtonDown(MouseButton.Left) &&
            System.Numerics.Vector2.DistanceSquared(Raylib.GetTouchPosition(0), Raylib.GetMousePosition()) < 1f)
        {
            return;
        }
        for (int i = 0; i < count; i++)
        {
            frame.AddTouch(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i));
        }
    }

    private static void ReadTypedText(InputFrame frame)
    {
        // Each call takes one codepoint off Raylib's queue and 0 means it is empty, so the loop
        // collects all characters typed since the last read, in order.
        for (int codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            if (codepoint < 0x10000)
            {
                frame.AddTypedCharacter((char)codepoint);
            }
            else if (codepoint <= 0x10FFFF)
            {
                // Codepoints above 0xFFFF need two UTF-16 chars. For 0x1F600 the offset is 0xF600:
                // its upper ten bits, 0x3D, give 0xD83D and its lower ten, 0x200, give 0xDE00.
                // Values above 0x10FFFF are not Unicode and are dropped.
                int offset = codepoint - 0x10000;
                frame.AddTypedCharacter((char)(0xD800 + (offset >> 10)));
                frame.AddTypedCharacter((char)(0xDC00 + (offset & 0x3FF)));
            }
        }
    }

    /// <summary>
    /// The range arms map by distance from the first key of a run (Key.A + 2 becomes KeyboardKey.A
    /// + 2), so both enums must keep letters, digits, function keys and keypad digits contiguous
    /// and in the same order. A key without an arm becomes KeyboardKey.Null.
    /// </summary>
    private static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        >= Key.Keypad0 and <= Key.Keypad9 => KeyboardKey.Kp0 + (key - Key.Keypad0),
        Key.Space => KeyboardKey.Space,
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Delete => KeyboardKey.Delete,
        Key.Insert => KeyboardKey.Insert,
        Key.Home => KeyboardKey.Home,
        Key.End => KeyboardKey.End,
        Key.PageUp => KeyboardKey.PageUp,
        Key.PageDown => KeyboardKey.PageDown,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Minus => KeyboardKey.Minus,
        Key.Equals => KeyboardKey.Equal,
        Key.Comma => KeyboardKey.Comma,
        Key.Period => KeyboardKey.Period,
        Key.Slash => KeyboardKey.Slash,
        Key.Semicolon => KeyboardKey.Semicolon,
        Key.Apostrophe => KeyboardKey.Apostrophe,
        Key.LeftBracket => KeyboardKey.LeftBracket,
        Key.RightBracket => KeyboardKey.RightBracket,
        Key.Backslash => KeyboardKey.Backslash,
        Key.Grave => KeyboardKey.Grave,
        Key.KeypadEnter => KeyboardKey.KpEnter,
        Key.KeypadPlus => KeyboardKey.KpAdd,
        Key.KeypadMinus => KeyboardKey.KpSubtract,
        _ => KeyboardKey.Null,
    };
}
