using Platform;

/// <summary>Points the interface at its scrolling log view, so tools can find the log through one component.</summary>
public sealed class UIState : Component
{
    private ScrollingLogView? _logScroller;

    public ScrollingLogView? logScroller
    {
        get => _logScroller;
        set => _logScroller = value;
    }
}
