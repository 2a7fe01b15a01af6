using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform;

/// <summary>
/// Finds which bodies overlap which trigger volumes in each physics step and tells both sides once per crossing.
/// Broad phase: sort and sweep along X over the colliders that can meet a trigger (triggers and colliders of
/// bodies); the array stays nearly sorted between steps, so an insertion sort keeps it in order cheaply.
/// </summary>
internal sealed class TriggerDetector
{
    // Sized for a busy level up front, with the key comparer and the sort order made now rather than on first use,
    // so the first crossings of a run allocate nothing.
    private const int INITIAL_PAIRS = 64;

    private readonly Dictionary<long, TriggerPair> _pairs = new(INITIAL_PAIRS, EqualityComparer<long>.Default);
    private readonly List<TriggerEvent> _events = new(INITIAL_PAIRS);
    private readonly List<TriggerEvent> _endedPairs = new(INITIAL_PAIRS);
    private readonly Comparison<TriggerEvent> _order = TriggerEvent.Compare;
    private readonly PhysicsWorld _physics;
    private readonly World _world;
    private Collider[] _proxies = new Collider[64];
    private int _count;
    private int _step;

    public TriggerDetector(PhysicsWorld physics, World world)
    {
        _physics = physics;
        _world = world;
    }

    public int ProxyCount => _count;

    public int PairCount => _pairs.Count;

    public void Add(Collider collider)
    {
        if (_count == _proxies.Length)
        {
            Array.Resize(ref _proxies, _count * 2);
        }
        _proxies[_count++] = collider;
    }

    /// <summary>
    /// Takes a collider out and reports every overlap it had as left, at once: a body switched off or destroyed inside
    /// a volume has left it, and the volume hears so while the body's components can still be looked at.
    /// </summary>
    public void Remove(Collider collider)
    {
        int index = PhysicsWorld.IndexOf(_proxies.AsSpan(0, _count), collider);
        if (index < 0)
        {
            return;
        }
        Array.Copy(_proxies, index + 1, _proxies, index, _count - index - 1);
        _proxies[--_count] = null!;
        // Handlers may switch off further colliders; each nested call works on its own tail of the list.
        int start = _endedPairs.Count;
        foreach (KeyValuePair<long, TriggerPair> entry in _pairs)
        {
            TriggerPair pair = entry.Value;
            if (pair.Volume == collider || pair.Other == collider)
            {
                _pairs.Remove(entry.Key);
                if (pair.VolumeEntered)
                {
                    _endedPairs.Add(new TriggerEvent(entry.Key, pair.Volume, pair.Other, Entered: false, pair.OtherEntered));
                }
            }
        }
        int end = _endedPairs.Count;
        CollectionsMarshal.AsSpan(_endedPairs)[start..end].Sort(_order);
        for (int i = start; i < end; i++)
        {
            TriggerEvent ended = _endedPairs[i];
            SendLeave(ended);
        }
        _endedPairs.RemoveRange(start, end - start);
    }

    /// <summary>Finds the overlaps of the colliders' synced shapes and sends the calls for what changed.</summary>
    public void Step()
    {
        _step++;
        Collider[] proxies = _proxies;
        int count = _count;
        SortByMinX(proxies, count);
        for (int i = 0; i < count; i++)
        {
            Collider a = proxies[i];
            float maxX = a.Shape.Max.X;
            for (int j = i + 1; j < count; j++)
            {
                Collider b = proxies[j];
                if (b.Shape.Min.X > maxX)
                {
                    break;
                }
                TryPair(a, b);
            }
        }
        foreach (KeyValuePair<long, TriggerPair> entry in _pairs)
        {
            if (entry.Value.LastSeenStep != _step)
            {
                TriggerPair pair = entry.Value;
                _pairs.Remove(entry.Key);
                if (pair.VolumeEntered)
                {
                    _events.Add(new TriggerEvent(entry.Key, pair.Volume, pair.Other, Entered: false, pair.OtherEntered));
                }
            }
        }
        if (_events.Count == 0)
        {
            return;
        }
        _events.Sort(_order);
        for (int i = 0; i < _events.Count; i++)
        {
            TriggerEvent e = _events[i];
            if (e.Entered)
            {
                SendEnter(e.Key, e.Volume, e.Other);
            }
            else
            {
                SendLeave(e);
            }
        }
        _events.Clear();
    }

    private void TryPair(Collider a, Collider b)
    {
        bool aIsVolume = a.IsTrigger && b.AttachedBody is not null;
        bool bIsVolume = b.IsTrigger && a.AttachedBody is not null;
        if (!aIsVolume && !bIsVolume)
        {
            return;
        }
        if (a.AttachedBody is not null && a.AttachedBody == b.AttachedBody)
        {
            return;
        }
        ref readonly ColliderShape sa = ref a.Shape;
        ref readonly ColliderShape sb = ref b.Shape;
        if (sa.Min.Y > sb.Max.Y || sa.Max.Y < sb.Min.Y || sa.Min.Z > sb.Max.Z || sa.Max.Z < sb.Min.Z)
        {
            return;
        }
        if (a.SceneObject == b.SceneObject || !_physics.LayersCollide(a.SceneObject.Layer, b.SceneObject.Layer) ||
            !ShapeOverlap.Overlaps(sa, sb))
        {
            return;
        }
        bool aFirst = aIsVolume && (!bIsVolume || a.Sequence < b.Sequence);
        Collider volume = aFirst ? a : b;
        Collider other = aFirst ? b : a;
        long key = PairKey(a, b);
        ref TriggerPair pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool exists);
        if (!exists)
        {
            pair.Volume = volume;
            pair.Other = other;
            pair.VolumeEntered = false;
            pair.OtherEntered = false;
            _events.Add(new TriggerEvent(key, volume, other, Entered: true));
        }
        pair.LastSeenStep = _step;
    }

    private void SendEnter(long key, Collider volume, Collider other)
    {
        ref TriggerPair pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
        if (Unsafe.IsNullRef(ref pair))
        {
            return;
        }
        pair.VolumeEntered = true;
        Send(volume.SceneObject, other, entered: true);
        // The volume's handlers may have switched either collider off, which ended the pair and told the volume only.
        ref TriggerPair stillInside = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
        if (!Unsafe.IsNullRef(ref stillInside))
        {
            stillInside.OtherEntered = true;
            Send(other.SceneObject, volume, entered: true);
        }
    }

    private void SendLeave(in TriggerEvent leave)
    {
        Send(leave.Volume.SceneObject, leave.Other, entered: false);
        if (leave.OtherEntered)
        {
            Send(leave.Other.SceneObject, leave.Volume, entered: false);
        }
    }

    /// <summary>Calls the hook on every running component of the object; components added meanwhile wait for the next crossing.</summary>
    private void Send(SceneObject target, Collider other, bool entered)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }
        IReadOnlyList<Component> components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsRunning || !c.Enabled || c.IsDestroyed || !target.ActiveInHierarchy)
            {
                continue;
            }
            if (_world.CatchComponentExceptions)
            {
                try
                {
                    Call(c, other, entered);
                }
                catch (Exception exception)
                {
                    Log.Error($"{c} failed: {exception}", c);
                }
            }
            else
            {
                Call(c, other, entered);
            }
        }
    }

    private static void Call(Component c, Collider other, bool entered)
    {
        if (entered)
        {
            c.OnTriggerEntered(other);
        }
        else
        {
            c.OnTriggerLeft(other);
        }
    }

    private static long PairKey(Collider a, Collider b)
    {
        int low = Math.Min(a.Sequence, b.Sequence);
        int high = Math.Max(a.Sequence, b.Sequence);
        return ((long)low << 32) | (uint)high;
    }

    private static void SortByMinX(Collider[] items, int count)
    {
        for (int i = 1; i < count; i++)
        {
            Collider item = items[i];
            float key = item.Shape.Min.X;
            int j = i - 1;
            while (j >= 0 && items[j].Shape.Min.X > key)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
