using System.Numerics;
using Platform;

/// <summary>
/// The work of a hired helper: with nothing in hand it takes the machines' finished items, else the bags handed in at
/// the desk; it takes bags to the open machine with the most room, and finished items to the open pick-up counter
/// whose customers wait the most. It walks to each place, stays while the work there goes on, and chooses again.
/// A counter serves only the carrier that entered last, and forgets it when anyone leaves; so the helper never goes
/// to a counter someone else is serving, and one that has forgotten it is stepped out of and into again.
/// </summary>
public class StaffWorkBrain : Component
{
    private Staff? _staff;
    private Component? _mover;
    private FirstQueue_Customer? _desk;
    private Transform? _deskSpot;
    private List<StaffMachineStation> _machines = new();
    private List<StaffCounterStation> _counters = new();
    private float _giveUpSeconds = 12f;
    private float _idleSeconds = 1.5f;

    private StaffTask _task;
    private bool _walking;
    private float _taskTimer;
    private float _stillTimer;
    private int _lastCount;
    private StaffMachineStation? _machine;
    private StaffCounterStation? _counter;
    private const float FORGOTTEN_GRACE_SECONDS = 0.5f;

    private Transform? _spot;
    private float _standingTimer;
    private bool _steppingOut;
    private readonly Action _arrived;

    public StaffWorkBrain() => _arrived = OnArrived;

    /// <summary>What the helper is doing now.</summary>
    public StaffTask Task => _task;

    public Staff? Staff
    {
        get => _staff;
        set => _staff = value;
    }

    /// <summary>Walks the helper: a component that can be sent to a point.</summary>
    public Component? Mover
    {
        get => _mover;
        set => _mover = value;
    }

    public FirstQueue_Customer? Desk
    {
        get => _desk;
        set => _desk = value;
    }

    /// <summary>Inside the desk's staff zone.</summary>
    public Transform? DeskSpot
    {
        get => _deskSpot;
        set => _deskSpot = value;
    }

    public List<StaffMachineStation> Machines
    {
        get => _machines;
        set => _machines = value;
    }

    public List<StaffCounterStation> Counters
    {
        get => _counters;
        set => _counters = value;
    }

    /// <summary>A walk or a stay that has gone on this long without the helper's stack changing is given up.</summary>
    public float GiveUpSeconds
    {
        get => _giveUpSeconds;
        set => _giveUpSeconds = value;
    }

    /// <summary>How long the helper stays where nothing more comes before it looks for other work.</summary>
    public float IdleSeconds
    {
        get => _idleSeconds;
        set => _idleSeconds = value;
    }

    /// <summary>How far from a counter's spot, away from the counter, the helper steps to walk in again.</summary>
    public float StepOutDistance { get; set; } = 1.6f;

    public override void OnUpdate()
    {
        if (_staff?.Stack is not { } stack || _mover is not IDestinationController mover)
        {
            return;
        }
        float dt = Time.DeltaTime;
        _taskTimer += dt;
        _standingTimer = _walking ? 0f : _standingTimer + dt;
        int count = stack.ObjectCount();
        _stillTimer = count == _lastCount ? _stillTimer + dt : 0f;
        _lastCount = count;
        bool givenUp = _taskTimer >= _giveUpSeconds && _stillTimer >= _giveUpSeconds;
        if (_task == StaffTask.None || givenUp || (!_walking && IsDone(stack)))
        {
            Choose(stack, mover);
        }
        else if (!_walking && _standingTimer >= FORGOTTEN_GRACE_SECONDS && IsForgotten())
        {
            _steppingOut = true;
            _walking = true;
            mover.SetDestination(_spot!.Position + _spot.Forward * StepOutDistance, _arrived);
        }
    }

    private void OnArrived()
    {
        _walking = false;
        if (_steppingOut && _spot is not null && _mover is IDestinationController mover)
        {
            _steppingOut = false;
            _walking = true;
            mover.SetDestination(_spot.Position, _arrived);
        }
    }

    /// <summary>Standing at the desk or a counter that no longer counts this helper as its staff.</summary>
    private bool IsForgotten() => _task switch
    {
        StaffTask.TakeBags => _desk is not null && _desk.Staff != _staff,
        StaffTask.ServeCounter => _counter?.Counter is { } counter && counter.Staff != _staff,
        _ => false,
    };

    private bool IsTakenByOther(Staff? serving) => serving is not null && serving != _staff;

    private void Choose(ItemStack stack, IDestinationController mover)
    {
        _machine = null;
        _counter = null;
        _task = StaffTask.None;
        Vector3 from = Transform.Position;
        if (CarriesInput(stack) && BestMachineToLoad(from) is { } load)
        {
            _machine = load;
            Begin(StaffTask.LoadMachine, load.InputSpot!, mover);
        }
        else if (stack.HasObject() && !CarriesInput(stack) && BestCounter(from) is { } counter)
        {
            _counter = counter;
            Begin(StaffTask.ServeCounter, counter.Spot!, mover);
        }
        else if (!stack.HasObject() && MachineWithOutput(from) is { } collect)
        {
            _machine = collect;
            Begin(StaffTask.CollectFromMachine, collect.OutputSpot!, mover);
        }
        else if (_staff!.HasSpaceOnStack() && _deskSpot is not null && _desk is not null && !IsTakenByOther(_desk.Staff))
        {
            Begin(StaffTask.TakeBags, _deskSpot, mover);
        }
    }

    private void Begin(StaffTask task, Transform spot, IDestinationController mover)
    {
        _task = task;
        _spot = spot;
        _steppingOut = false;
        _taskTimer = 0f;
        _stillTimer = 0f;
        _walking = true;
        mover.SetDestination(spot.Position, _arrived);
    }

    /// <summary>Whether the work where the helper stands is over.</summary>
    private bool IsDone(ItemStack stack) => _task switch
    {
        StaffTask.LoadMachine => !CarriesInput(stack) || _machine is not { IsOpen: true } m || InputFull(m),
        StaffTask.ServeCounter => _counter is not { IsOpen: true } c || !stack.HasObject() && !c.IsServing,
        StaffTask.CollectFromMachine => _staff!.IsFullOnStack() || _machine is not { IsOpen: true } m2
            || m2.Converter!.Giver?.Stack is { } output && !output.HasObject() && !WillProduce(m2) && _stillTimer >= _idleSeconds,
        StaffTask.TakeBags => _staff!.IsFullOnStack() || stack.HasObject() && _stillTimer >= _idleSeconds
            || !stack.HasObject() && _stillTimer >= _idleSeconds && HasOtherWork(),
        _ => true,
    };

    private bool HasOtherWork() => MachineWithOutput(Transform.Position) is not null;

    private bool CarriesInput(ItemStack stack)
    {
        IReadOnlyList<ItemObject> items = stack.GetObjectList();
        for (int i = 0; i < items.Count; i++)
        {
            ItemType? type = items[i].Type;
            for (int m = 0; m < _machines.Count; m++)
            {
                if (type is not null && ReferenceEquals(_machines[m].Converter?.ReceiveTypes, type))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool InputFull(StaffMachineStation station) =>
        station.Converter!.Receiver?.Stack is not { } input || input.ObjectCount() >= station.Converter.RegularCapacity;

    private static bool WillProduce(StaffMachineStation station) =>
        station.Converter!.IsTrading || station.Converter.Receiver?.Stack is { } input && input.HasObject();

    private StaffMachineStation? BestMachineToLoad(Vector3 from)
    {
        StaffMachineStation? best = null;
        int bestRoom = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _machines.Count; i++)
        {
            StaffMachineStation station = _machines[i];
            if (!station.IsOpen || station.Converter!.Receiver?.Stack is not { } input)
            {
                continue;
            }
            int room = station.Converter.RegularCapacity - input.ObjectCount();
            float distance = Vector3.Distance(from, station.InputSpot!.Position);
            if (room > bestRoom || room == bestRoom && room > 0 && distance < bestDistance)
            {
                best = station;
                bestRoom = room;
                bestDistance = distance;
            }
        }
        return best;
    }

    private StaffMachineStation? MachineWithOutput(Vector3 from)
    {
        StaffMachineStation? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _machines.Count; i++)
        {
            StaffMachineStation station = _machines[i];
            if (!station.IsOpen || station.Converter!.Giver?.Stack is not { } output || !output.HasObject())
            {
                continue;
            }
            float distance = Vector3.Distance(from, station.OutputSpot!.Position);
            if (distance < bestDistance)
            {
                best = station;
                bestDistance = distance;
            }
        }
        return best;
    }

    private StaffCounterStation? BestCounter(Vector3 from)
    {
        StaffCounterStation? best = null;
        int bestDemand = int.MinValue;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _counters.Count; i++)
        {
            StaffCounterStation station = _counters[i];
            if (!station.IsOpen || IsTakenByOther(station.Counter!.Staff))
            {
                continue;
            }
            int demand = station.Demand;
            float distance = Vector3.Distance(from, station.Spot!.Position);
            if (demand > bestDemand || demand == bestDemand && distance < bestDistance)
            {
                best = station;
                bestDemand = demand;
                bestDistance = distance;
            }
        }
        return best;
    }
}
