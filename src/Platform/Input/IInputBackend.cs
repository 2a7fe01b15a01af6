namespace Platform;

/// <summary>A source of device input: writes the current device state into the frame at the start of every world step.</summary>
public interface IInputBackend
{
    /// <summary>
    /// Writes what is held and where the pointer and fingers are now. The frame arrives with nothing held, typed or
    /// touched; the pointer position and the screen size arrive as last written.
    /// </summary>
    void ReadFrame(InputFrame frame);
}
