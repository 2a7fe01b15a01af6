namespace Platform;

/// <summary>This frame's input: a snapshot taken from the input backend at the start of the frame.</summary>
public sealed class InputState
{
    internal void BeginFrame()
    {
    }
}
