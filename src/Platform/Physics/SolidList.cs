using System.Numerics;

namespace Platform;

/// <summary>
/// The colliders that are not triggers, in the order they came, each with the bounds of its shape copied beside it and
/// kept up as the shape is placed, so a character's move tells the solids far from it without looking at them.
/// </summary>
internal sealed class SolidList
{
    private Entry[] _entries = new Entry[32];

    public int Count { get; private set; }

    public ref readonly Entry this[int index] => ref _entries[index];

    public void Add(Collider collider)
    {
        if (Count == _entries.Length)
        {
            Array.Resize(ref _entries, Count * 2);
        }
        collider.Solids = this;
        collider.SolidIndex = Count;
        _entries[Count++] = new Entry { Collider = collider, Min = collider.Shape.Min, Max = collider.Shape.Max };
    }

    /// <summary>Takes the collider out, keeping the others in order; those after it move down one place.</summary>
    public void Remove(Collider collider)
    {
        if (collider.Solids != this)
        {
            return;
        }
        int index = collider.SolidIndex;
        Array.Copy(_entries, index + 1, _entries, index, Count - index - 1);
        _entries[--Count] = default;
        for (int i = index; i < Count; i++)
        {
            _entries[i].Collider.SolidIndex = i;
        }
        collider.Solids = null;
        collider.SolidIndex = -1;
    }

    /// <summary>The collider's shape was placed anew: its bounds are copied again.</summary>
    public void Refresh(Collider collider)
    {
        ref Entry entry = ref _entries[collider.SolidIndex];
        entry.Min = collider.Shape.Min;
        entry.Max = collider.Shape.Max;
    }

    internal struct Entry
    {
        public Collider Collider;
        public Vector3 Min;
        public Vector3 Max;
    }
}
