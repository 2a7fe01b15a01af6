using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>
/// A built-in player that plays the level through the player's own movement input: it walks onto every money pile
/// that holds coins, then into every shown unlock zone it can pay, until nothing is left to buy. It stands in for
/// the joystick while enabled, so in a window it is a demo.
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

    private CollectableMoneyStack[] _piles = Array.Empty<CollectableMoneyStack>();
    private MoneyCollector[] _zones = Array.Empty<MoneyCollector>();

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

    /// <summary>True once no pile holds coins and no shown zone can be paid.</summary>
    public bool IsFinished { get; private set; }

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

    public override void OnStarted()
    {
        // Zones that appear later are in the scene already, hidden; so one search finds every target.
        _piles = World.FindObjectsOfType<CollectableMoneyStack>(includeInactive: true).ToArray();
        _zones = World.FindObjectsOfType<MoneyCollector>(includeInactive: true).ToArray();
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
        Vector3 from = _player.Position;
        bool found = TryChooseTarget(from, out Vector3 target);
        IsFinished = !found;
        _input.UpdateInput(found ? StickToward(from, target) : Vector2.Zero);
    }

    private bool TryChooseTarget(Vector3 from, out Vector3 target)
    {
        if (TryNearestPile(from, out target))
        {
            return true;
        }
        return HasMoney && TryNearestZone(from, out target);
    }

    private bool TryNearestPile(Vector3 from, out Vector3 target)
    {
        target = default;
        float best = float.MaxValue;
        for (int i = 0; i < _piles.Length; i++)
        {
            CollectableMoneyStack pile = _piles[i];
            if (!pile.IsAlive() || !pile.SceneObject.ActiveInHierarchy || pile.Stack is not { } coins || !coins.HasObject())
            {
                continue;
            }
            Consider(from, pile.Transform.Position, ref best, ref target);
        }
        return best < float.MaxValue;
    }

    private bool TryNearestZone(Vector3 from, out Vector3 target)
    {
        target = default;
        float best = float.MaxValue;
        for (int i = 0; i < _zones.Length; i++)
        {
            MoneyCollector zone = _zones[i];
            if (!zone.IsAlive() || !zone.SceneObject.ActiveInHierarchy || zone.IsCollectedIncludingPending)
            {
                continue;
            }
            Consider(from, zone.Transform.Position, ref best, ref target);
        }
        return best < float.MaxValue;
    }

    private static void Consider(Vector3 from, Vector3 candidate, ref float best, ref Vector3 target)
    {
        float distance = Vector2.DistanceSquared(new Vector2(from.X, from.Z), new Vector2(candidate.X, candidate.Z));
        if (distance < best)
        {
            best = distance;
            target = candidate;
        }
    }

    private bool HasMoney => _purse?.Resource is { } money && money.Amount > 0;

    /// <summary>
    /// The stick that walks toward the target: the character's input turns the stick by the camera's heading, so the
    /// wanted world direction is turned back by it first.
    /// </summary>
    private Vector2 StickToward(Vector3 from, Vector3 target)
    {
        var offset = new Vector2(target.X - from.X, target.Z - from.Z);
        float distance = offset.Length();
        if (distance <= _arriveDistance)
        {
            return Vector2.Zero;
        }
        Vector2 direction = offset / distance;
        float intensity = Math.Clamp(distance / _slowDownDistance, _minimumIntensity, 1f);
        float heading = (World.Cameras.Main?.Heading ?? 0f) * MathUtil.DEG_TO_RAD;
        float cos = MathF.Cos(heading);
        float sin = MathF.Sin(heading);
        var stick = new Vector2(direction.X * cos - direction.Y * sin, direction.X * sin + direction.Y * cos);
        return stick * intensity;
    }
}
