namespace Platform;

/// <summary>The callbacks one controller calls when its layers pass markers, bound by marker name.</summary>
internal sealed class AnimationMarkerReceivers
{
    private readonly List<Binding> _bindings = new();

    public bool IsEmpty => _bindings.Count == 0;

    public void Bind(int markerHash, Action receiver) => _bindings.Add(new Binding(markerHash, receiver));

    /// <summary>Removes the most recent binding of <paramref name="receiver"/> to the marker.</summary>
    public void Unbind(int markerHash, Action receiver)
    {
        for (int i = _bindings.Count - 1; i >= 0; i--)
        {
            if (_bindings[i].Hash == markerHash && _bindings[i].Receiver == receiver)
            {
                _bindings.RemoveAt(i);
                return;
            }
        }
    }

    public void Raise(int markerHash)
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            Binding binding = _bindings[i];
            if (binding.Hash == markerHash)
            {
                binding.Receiver();
            }
        }
    }

    private readonly record struct Binding(int Hash, Action Receiver);
}
