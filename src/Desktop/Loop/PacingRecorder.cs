using Platform;

namespace Desktop;

/// <summary>
/// Notes when things happen in a run, for the report's pacing: the game second the first coin was picked up and the
/// second of each unlock. It listens to the scene's money picker and unlockable manager, found anew after a scene load.
/// </summary>
internal sealed class PacingRecorder
{
    private readonly World _world;
    private readonly Action<string> _unlocked;
    private readonly Action<IReadOnlyCollection<MoneyObject>> _coinsPicked;
    private UnlockableManager? _manager;
    private MoneyObjectPicker? _picker;

    public PacingRecorder(World world)
    {
        _world = world;
        _unlocked = id => Unlocks.Add((id, _world.Time.Time));
        _coinsPicked = coins =>
        {
            if (FirstCoin is null && coins.Count > 0)
            {
                FirstCoin = _world.Time.Time;
            }
        };
    }

    /// <summary>The game second the player first picked up coins, or none.</summary>
    public float? FirstCoin { get; private set; }

    /// <summary>Every unlock of the run with its game second, in order.</summary>
    public List<(string Id, float Second)> Unlocks { get; } = new();

    /// <summary>After each frame: listens to the current scene's picker and manager once they exist.</summary>
    public void Observe()
    {
        UnlockableManager? manager = UnlockableManager.Instance;
        if (!ReferenceEquals(manager, _manager) && manager.IsAlive())
        {
            _manager = manager;
            manager.ObjectUnlocked += _unlocked;
        }
        if (!_picker.IsAlive() && _manager.IsAlive())
        {
            _picker = _world.FindObjectOfType<MoneyObjectPicker>();
            if (_picker is not null)
            {
                _picker.OnObjectsPicked += _coinsPicked;
            }
        }
    }
}
