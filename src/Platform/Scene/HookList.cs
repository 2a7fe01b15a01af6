/*
 * Runs a per-frame hook on the components registered for it, in a fixed order, while letting hooks
 * add and remove components mid-walk. Each component holds its own membership flags per hook, and
 * a struct type argument tells the generic list which flags to use and which method to call.
 * Adding and removing only change flags and a queue; the next walk first compacts the array, then
 * merges the sorted queue into it, then calls the hooks.
 */
namespace Platform;

/// <summary>Selects one hook of a component for a <see cref="HookList{THook}"/>.</summary>
internal interface IHook
{
    /// <summary>
    /// Returned by reference, so the list changes the flags stored in the component itself and
    /// tests membership without a search.
    /// </summary>
    static abstract ref HookState State(Component component);

    static abstract void Invoke(Component component);
}

internal struct UpdateHook : IHook
{
    public static ref HookState State(Component component) => ref component.UpdateState;

    public static void Invoke(Component component) => component.OnUpdate();
}

internal struct LateUpdateHook : IHook
{
    public static ref HookState State(Component component) => ref component.LateUpdateState;

    public static void Invoke(Component component) => component.OnLateUpdate();
}

internal struct PhysicsStepHook : IHook
{
    public static ref HookState State(Component component) => ref component.PhysicsState;

    public static void Invoke(Component component) => component.OnPhysicsStep();
}

/// <summary>
/// The components that override one hook, kept sorted by ordering value and creation order.
/// Changes made while the list is walked are queued and applied before the next walk.
/// </summary>
internal sealed class HookList<THook> where THook : struct, IHook
{
    private static readonly Comparison<Component> _byOrder = Compare;

    private readonly List<Component> _pending = new();
    private Component[] _items = new Component[64];
    /// <summary>
    /// Merge target that swaps roles with the live array, so merging allocates only on growth.
    /// </summary>
    private Component[] _spare = new Component[64];
    private int _count;
    private bool _hasRemovals;

    /// <summary>
    /// As of the last applied changes: queued additions are missing, and members removed since then
    /// still count.
    /// </summary>
    public int Count => _count;

    public void Add(Component component)
    {
        ref HookState state = ref THook.State(component);
        state |= HookState.Wanted;
        // A member removed and added again before the next walk is still Present, so regaining
        // Wanted is enough and it keeps its place; queueing it would list it twice.
        if ((state & (HookState.Present | HookState.Pending)) == 0)
        {
            state |= HookState.Pending;
            _pending.Add(component);
        }
    }

    public void Remove(Component component)
    {
        ref HookState state = ref THook.State(component);
        if ((state & HookState.Wanted) != 0)
        {
            state &= ~HookState.Wanted;
            // The array stays untouched here because a walk may be reading it; the cleared flag
            // alone makes that walk skip the component.
            _hasRemovals = true;
        }
    }

    /// <summary>Calls the hook on every member still wanted, in order.</summary>
    public void Walk(World world)
    {
        Apply();
        Component[] items = _items;
        int count = _count;
        if (world.CatchComponentExceptions)
        {
            WalkGuarded(items, count);
            return;
        }
        for (int i = 0; i < count; i++)
        {
            Component c = items[i];
            if ((THook.State(c) & HookState.Wanted) != 0)
            {
                THook.Invoke(c);
            }
        }
    }

    // One protected region around the whole walk keeps the common, fault-free frame as cheap as the plain loop;
    // a fault is logged and the walk resumes after the component that threw.
    private static void WalkGuarded(Component[] items, int count)
    {
        int next = 0;
        while (next < count)
        {
            Component? current = null;
            try
            {
                for (; next < count; next++)
                {
                    current = items[next];
                    if ((THook.State(current) & HookState.Wanted) != 0)
                    {
                        THook.Invoke(current);
                    }
                }
            }
            catch (Exception exception)
            {
                Log.Error($"{current} failed: {exception}", current);
                // The throw skipped the loop's own increment, so a fault at index 3 leaves next at
                // 3; without this step the same component would run again forever.
                next++;
            }
        }
    }

    private void Apply()
    {
        if (_hasRemovals)
        {
            int write = 0;
            for (int read = 0; read < _count; read++)
            {
                Component c = _items[read];
                ref HookState state = ref THook.State(c);
                if ((state & HookState.Wanted) != 0)
                {
                    _items[write++] = c;
                }
                else
                {
                    state &= ~HookState.Present;
                }
            }
            // Compacting A, B, C without B leaves A, C, C; clearing the tail drops the stale
            // reference.
            Array.Clear(_items, write, _count - write);
            _count = write;
            _hasRemovals = false;
        }
        if (_pending.Count == 0)
        {
            return;
        }
        // Backwards, so RemoveAt shifts only entries already visited.
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            ref HookState state = ref THook.State(_pending[i]);
            state &= ~HookState.Pending;
            if ((state & HookState.Wanted) == 0)
            {
                _pending.RemoveAt(i);
            }
            else
            {
                state |= HookState.Present;
            }
        }
        _pending.Sort(_byOrder);
        Merge();
        _pending.Clear();
    }

    private void Merge()
    {
        int total = _count + _pending.Count;
        if (_spare.Length < total)
        {
            // With 64 slots and a total of 65, this allocates 128.
            _spare = new Component[Math.Max(total, _spare.Length * 2)];
        }
        int a = 0;
        int b = 0;
        int w = 0;
        while (a < _count && b < _pending.Count)
        {
            _spare[w++] = Compare(_items[a], _pending[b]) <= 0 ? _items[a++] : _pending[b++];
        }
        while (a < _count)
        {
            _spare[w++] = _items[a++];
        }
        while (b < _pending.Count)
        {
            _spare[w++] = _pending[b++];
        }
        // Emptied before the swap, so the spare array keeps no components alive.
        Array.Clear(_items, 0, _count);
        (_items, _spare) = (_spare, _items);
        if (_spare.Length < _items.Length)
        {
            _spare = new Component[_items.Length];
        }
        _count = total;
    }

    private static int Compare(Component x, Component y)
    {
        int byOrder = x.Kind.Order.CompareTo(y.Kind.Order);
        // List sorting is unstable, so equal orders need the sequence number to stay in creation
        // order.
        return byOrder != 0 ? byOrder : x.Sequence.CompareTo(y.Sequence);
    }
}
