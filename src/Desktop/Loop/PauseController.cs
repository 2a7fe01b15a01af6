using Platform;

namespace Desktop;

/// <summary>
/// The player's pause (Escape) and the window's focus. Either one raises the world's application pause, which
/// saves the game; the world stops only for the player's pause, so a window in the background keeps playing.
/// </summary>
internal sealed class PauseController
{
    private readonly World _world;
    private bool _focused = true;
    private bool _raised;

    public PauseController(World world) => _world = world;

    public bool IsPaused { get; private set; }

    public void TogglePause()
    {
        IsPaused = !IsPaused;
        Refresh();
    }

    public void SetFocused(bool focused)
    {
        if (_focused != focused)
        {
            _focused = focused;
            Refresh();
        }
    }

    /// <summary>The window is closing: the application pause saves the game unless a pause already did, then the quit finishes any write.</summary>
    public void Quit()
    {
        if (!_raised)
        {
            _raised = true;
            _world.RaiseApplicationPause(true);
        }
        _world.RaiseApplicationQuit();
    }

    private void Refresh()
    {
        bool paused = IsPaused || !_focused;
        if (paused != _raised)
        {
            _raised = paused;
            _world.RaiseApplicationPause(paused);
        }
    }
}
