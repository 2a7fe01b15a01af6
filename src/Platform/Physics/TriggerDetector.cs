using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform;

/// <summary>
/// Finds which bodies overlap which trigger volumes in each physics step and tells both sides once per crossing.
/// Broad phase: sort and sweep along X over the colliders that can meet a trigger, kept as two lists, the colliders of
/// bodies and the volumes of no body (mostly still), since only pairs with a body in them can meet.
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
    private readonly SweepList _bodies = new();
    private readonly SweepList _volumes = new();
    private int _step;
    private int _seenPairs;

    public TriggerDetector(PhysicsWorld physics, World world)
    {
        _physics = physics;
        _world = world;
    }

    public int PairCount => _pairs.Count;

    public void Add(Collider collider)
    {
        if (collider.AttachedBody is null)
        {
            _volumes.Add(collider);
        }
        else
        {
            _bodies.Add(collider);
        }
    }

    /// <summary>
    /// Takes a collider out and reports every overlap it had as left, at once: a body switched off or destroyed inside
    /// a volume has left it, and the volume hears so while the body's components can still be looked at.
    /// </summary>
    public void Remove(Collider collider)
    {
        if (!_bodies.Remove(collider) && !_volumes.Remove(collider))
        {
            return;
        }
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
        _seenPairs = 0;
        _bodies.Refresh();
        _volumes.Refresh();
        // Two volumes of no body never meet, so the volumes are swept against the bodies only.
        SweepBodies();
        SweepBodiesAgainstVolumes();
        // Every pair seen again this step: none ended, so there is none to look for.
        if (_seenPairs != _pairs.Count)
        {
            EndUnseenPairs();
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

    /// <summary>Ends the pairs the sweeps did not see this step: each that was told it began hears it ended.</summary>
    private void EndUnseenPairs()
    {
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
    }

    /// <summary>Two bodies meet only where one of them is a trigger, so pairs of two solid ones are passed by unlooked at.</summary>
    private void SweepBodies()
    {
        SweepList bodies = _bodies;
        if (bodies.TriggerCount == 0)
        {
            return;
        }
        for (int i = 0; i < bodies.Count; i++)
        {
            ref readonly SweepList.Entry a = ref bodies[i];
            for (int j = i + 1; j < bodies.Count && bodies[j].MinX <= a.MaxX; j++)
            {
                ref readonly SweepList.Entry b = ref bodies[j];
                if (a.IsTrigger || b.IsTrigger)
                {
                    TryPairNearby(a, b);
                }
            }
        }
    }

    /// <summary>
    /// Walks both lists in one order of lowest X; each collider is tried against the other list's colliders that start
    /// after it and before its end, so every pair that overlaps along X is tried once.
    /// </summary>
    private void SweepBodiesAgainstVolumes()
    {
        SweepList bodies = _bodies;
        SweepList volumes = _volumes;
        int b = 0;
        int v = 0;
        while (b < bodies.Count && v < volumes.Count)
        {
            ref readonly SweepList.Entry body = ref bodies[b];
            ref readonly SweepList.Entry volume = ref volumes[v];
            if (body.MinX <= volume.MinX)
            {
                for (int k = v; k < volumes.Count && volumes[k].MinX <= body.MaxX; k++)
                {
                    TryPairNearby(body, volumes[k]);
                }
                b++;
            }
            else
            {
                for (int k = b; k < bodies.Count && bodies[k].MinX <= volume.MaxX; k++)
                {
                    TryPairNearby(bodies[k], volume);
                }
                v++;
            }
        }
    }

    private void TryPairNearby(in SweepList.Entry a, in SweepList.Entry b)
    {
        if (a.OverlapsAlongZ(b))
        {
            TryPair(a.Collider, b.Collider);
        }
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
        // The sweep has seen the extents meet along X and Z already.
        if (sa.Min.Y > sb.Max.Y || sa.Max.Y < sb.Min.Y)
        {
            return;
        }
        SceneObject ownerA = a.Owner;
        SceneObject ownerB = b.Owner;
        if (ownerA == ownerB || !_physics.LayersCollide(ownerA.Layer, ownerB.Layer))
        {
            return;
        }
        bool aFirst = aIsVolume && (!bIsVolume || a.Sequence < b.Sequence);
        Collider volume = aFirst ? a : b;
        Collider other = aFirst ? b : a;
        long key = PairKey(a, b);
        // A pair found overlapping whose shapes were not placed again since overlaps still: a body standing in a volume.
        ref TriggerPair pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
        bool isNew = Unsafe.IsNullRef(ref pair);
        bool unmoved = !isNew && pair.VolumePlacement == volume.Placement && pair.OtherPlacement == other.Placement;
        if (!unmoved && !ShapeOverlap.Overlaps(sa, sb))
        {
            return;
        }
        if (isNew)
        {
            pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out _);
            pair.Volume = volume;
            pair.Other = other;
            pair.VolumeEntered = false;
            pair.OtherEntered = false;
            _events.Add(new TriggerEvent(key, volume, other, Entered: true));
        }
        pair.VolumePlacement = volume.Placement;
        pair.OtherPlacement = other.Placement;
        if (pair.LastSeenStep != _step)
        {
            pair.LastSeenStep = _step;
            _seenPairs++;
        }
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
}
