namespace Platform;

/// <summary>
/// Colliders kept in order of their shapes' lowest X for a sort and sweep, each with its extent along X and Z copied
/// beside it, so the sweep tells most far-apart pairs without looking at the colliders. The order is kept from step to
/// step, and colliders move little in one step, so the insertion sort that restores it does little more than one pass.
/// </summary>
internal sealed class SweepList
{
    private Entry[] _entries = new Entry[32];

    public int Count { get; private set; }

    /// <summary>How many of the colliders are triggers (a collider's role does not change while it is listed).</summary>
    public int TriggerCount { get; private set; }

    public ref readonly Entry this[int index] => ref _entries[index];

    public void Add(Collider collider)
    {
        if (Count == _entries.Length)
        {
            Array.Resize(ref _entries, Count * 2);
        }
        _entries[Count++] = new Entry { Collider = collider, IsTrigger = collider.IsTrigger };
        if (collider.IsTrigger)
        {
            TriggerCount++;
        }
    }

    /// <summary>Takes the collider out, keeping the others in order; false when it was not in the list.</summary>
    public bool Remove(Collider collider)
    {
        for (int i = 0; i < Count; i++)
        {
            if (_entries[i].Collider == collider)
            {
                if (_entries[i].IsTrigger)
                {
                    TriggerCount--;
                }
                Array.Copy(_entries, i + 1, _entries, i, Count - i - 1);
                _entries[--Count] = default;
                return true;
            }
        }
        return false;
    }

    /// <summary>Copies the extents of the colliders' shapes as they are now and puts the list back in order.</summary>
    public void Refresh()
    {
        Entry[] entries = _entries;
        int count = Count;
        for (int i = 0; i < count; i++)
        {
            ref Entry entry = ref entries[i];
            ref readonly ColliderShape shape = ref entry.Collider.Shape;
            entry.MinX = shape.Min.X;
            entry.MaxX = shape.Max.X;
            entry.MinZ = shape.Min.Z;
            entry.MaxZ = shape.Max.Z;
        }
        for (int i = 1; i < count; i++)
        {
            if (entries[i - 1].MinX <= entries[i].MinX)
            {
                // In order already, as nearly all are: nothing is written, which would cost a reference store.
                continue;
            }
            Entry entry = entries[i];
            int j = i - 1;
            while (j >= 0 && entries[j].MinX > entry.MinX)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = entry;
        }
    }

    internal struct Entry
    {
        public Collider Collider;
        public float MinX;
        public float MaxX;
        public float MinZ;
        public float MaxZ;
        public bool IsTrigger;

        public readonly bool OverlapsAlongZ(in Entry other) => MinZ <= other.MaxZ && MaxZ >= other.MinZ;
    }
}
