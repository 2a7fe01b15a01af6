using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>
/// A built-in player that plays the level through the player's own movement input. It is made of small goals, one
/// per activity (<see cref="AutoPlayGoal"/>); each frame it goes where the game points (<see cref="FollowPointerGoal"/>),
/// else it takes the nearest goal it can act on, and walks there along a path planned on the walkable floor, so it
/// goes around walls and machines. Goals on the screen and the keyboard (<see cref="WidgetGoal"/>) need no walk: the
/// first that can act is done at once, while the walk goes on. It stands in for the joystick while enabled, so in a
/// window it is a demo.
/// </summary>
public sealed class AutoPlayer : Component
{
    private JoystickInputSO? _input;
    private JoystickInputBinder? _inputBinder;
    private Transform? _player;
    private MoneySource? _purse;
    private float _arriveDistance = 0.3f;
    private float _slowDownDistance = 1.2f;
    private float _minimumIntensity = 0.4f;

    private readonly List<AutoPlayGoal> _goals = new();
    private List<AutoPlayGoal> _levelGoals = new();
    private readonly NavigationRoute _route = new();
    private AutoPlayGoal? _goal;
    private FollowPointerGoal? _pointer;
    private bool _walkStraight;
    private Vector3 _plannedTo;
    private CameraHeadingTurn _cameraHeading;
    private List<WidgetGoal> _widgetGoals = new();

    /// <summary>Level data: the shared movement input the player's character follows.</summary>
    public JoystickInputSO? Input
    {
        get => _input;
        set => _input = value;
    }

    /// <summary>Level data: the binder that feeds the input from the on-screen joystick; switched off while this plays.</summary>
    public JoystickInputBinder? InputBinder
    {
        get => _inputBinder;
        set => _inputBinder = value;
    }

    /// <summary>Level data: the player's character.</summary>
    public Transform? Player
    {
        get => _player;
        set => _player = value;
    }

    /// <summary>Level data: the player's purse; a zone is worth walking to only while it holds money.</summary>
    public MoneySource? Purse
    {
        get => _purse;
        set => _purse = value;
    }

    /// <summary>Level data: the player's radius, the clearance its walks keep from walls and machines.</summary>
    public float PlayerRadius
    {
        get => _route.Radius;
        set => _route.Radius = value;
    }

    /// <summary>How close to a target's centre counts as standing on it.</summary>
    public float ArriveDistance
    {
        get => _arriveDistance;
        set => _arriveDistance = value;
    }

    /// <summary>Within this distance of a target the stick eases off, so the character does not overshoot.</summary>
    public float SlowDownDistance
    {
        get => _slowDownDistance;
        set => _slowDownDistance = value;
    }

    /// <summary>The least stick length while walking; it stays above the movement dead zone.</summary>
    public float MinimumIntensity
    {
        get => _minimumIntensity;
        set => _minimumIntensity = value;
    }

    /// <summary>Level data: the goals of the level's own work (the laundry rounds), added to the piles and zones it finds.</summary>
    public List<AutoPlayGoal> LevelGoals
    {
        get => _levelGoals;
        set => _levelGoals = value;
    }

    /// <summary>True once no pile holds coins, no shown zone can be paid and nothing on the screen is left to press.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Level data: the goals done on the screen and the keyboard, in the order they are tried.</summary>
    public List<WidgetGoal> WidgetGoals
    {
        get => _widgetGoals;
        set => _widgetGoals = value ?? new();
    }

    public override void OnEnabled()
    {
        if (_inputBinder is not null)
        {
            _inputBinder.Enabled = false;
        }
    }

    public override void OnDisabled()
    {
        _input?.UpdateInput(Vector2.Zero);
        if (_inputBinder is not null)
        {
            _inputBinder.Enabled = true;
        }
    }

    /// <summary>The goal it walks to or acts on now; none when finished.</summary>
    public AutoPlayGoal? CurrentGoal => _goal;

    public override void OnStarted()
    {
        // Zones that appear later are in the scene already, hidden; so one search finds every goal.
        CollectPileGoal.AddAll(World, _goals);
        PayZoneGoal.AddAll(World, _purse, _goals);
        _goals.AddRange(_levelGoals);
        if (_player is not null)
        {
            _pointer = new FollowPointerGoal(_player);
        }
        if (_input is null || _player is null)
        {
            OrvikLogger.Error("AutoPlayer on " + Name + " has no movement input or no player to steer", this);
        }
    }

    /// <summary>Late, so the stick it sets is the one the character reads in the next frame, whatever the update order.</summary>
    public override void OnLateUpdate()
    {
        if (_input is null || _player is null)
        {
            return;
        }
        bool pressing = PressWidget();
        if (AttentionCamera.HasAttention)
        {
            // The camera shows something elsewhere and the player's input is off, for the built-in player too.
            _input.UpdateInput(Vector2.Zero);
            return;
        }
        Vector3 from = _player.Position;
        AutoPlayGoal? goal = NearestGoal(from);
        IsFinished = goal is null && !pressing;
        if (goal is null)
        {
            _goal = null;
            _route.Clear();
            _input.UpdateInput(Vector2.Zero);
            return;
        }
        // A goal can move (the pointed place changes), so a walk is planned again when its end no longer fits. Its
        // place is read once: some goals work it out from several transforms.
        Vector3 at = goal.Position;
        if (goal != _goal || HasDriftedFromRouteEnd(from) || HasMovedFromRouteEnd(at)
            || Vector3.Distance(at, _plannedTo) > _arriveDistance)
        {
            _goal = goal;
            _plannedTo = at;
            // Without a way over the floor (no walkable floor baked) it walks straight, as a person would try.
            _walkStraight = !_route.Plan(World.Navigation, from, at);
        }
        Vector2 stick = Stick(from, at);
        if (goal == _pointer && stick == Vector2.Zero)
        {
            _pointer.MarkSeen();
        }
        _input.UpdateInput(stick);
    }

    private bool PressWidget()
    {
        for (int i = 0; i < _widgetGoals.Count; i++)
        {
            if (_widgetGoals[i].CanAct())
            {
                _widgetGoals[i].Act();
                return true;
            }
        }
        return false;
    }

    /// <summary>The walk ended, yet something pushed the player off its end: it walks back.</summary>
    private bool HasDriftedFromRouteEnd(Vector3 from)
    {
        if (_route.IsActive || _walkStraight)
        {
            return false;
        }
        Vector3 end = _route.End;
        return Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(end.X, end.Z)) > 2f * _arriveDistance;
    }

    /// <summary>The walk ended, and the goal now asks to be done elsewhere (a step out of a zone, say): it walks there.</summary>
    private bool HasMovedFromRouteEnd(Vector3 at)
    {
        if (_route.IsActive || _walkStraight)
        {
            return false;
        }
        Vector3 end = _route.End;
        return Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(end.X, end.Z)) > 2f * _arriveDistance;
    }

    private AutoPlayGoal? NearestGoal(Vector3 from)
    {
        if (_pointer is not null && _pointer.CanAct())
        {
            return _pointer;
        }
        AutoPlayGoal? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _goals.Count; i++)
        {
            AutoPlayGoal goal = _goals[i];
            if (!goal.CanAct())
            {
                continue;
            }
            float distance = goal.DistanceFrom(from);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = goal;
            }
        }
        return best;
    }

    private Vector2 Stick(Vector3 from, Vector3 target)
    {
        if (_walkStraight)
        {
            var offset = new Vector3(target.X - from.X, 0f, target.Z - from.Z);
            float distance = offset.Length();
            return distance <= _arriveDistance ? Vector2.Zero : StickToward(offset / distance, distance);
        }
        return _route.TryGetHeading(from, _arriveDistance, out Vector3 direction, out float remaining)
            ? StickToward(direction, remaining)
            : Vector2.Zero;
    }

    /// <summary>
    /// The stick that walks along a world direction: the character's input turns the stick by the camera's heading,
    /// so the wanted direction is turned back by it first. It eases off near the end so the character stops on it.
    /// </summary>
    private Vector2 StickToward(Vector3 direction, float remaining)
    {
        float intensity = Math.Clamp(remaining / _slowDownDistance, _minimumIntensity, 1f);
        _cameraHeading.Follow(World);
        float cos = _cameraHeading.Cos;
        float sin = _cameraHeading.Sin;
        var stick = new Vector2(direction.X * cos - direction.Z * sin, direction.X * sin + direction.Z * cos);
        return stick * intensity;
    }
}
