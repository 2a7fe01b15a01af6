using System.Numerics;
using OrvikGames.Utility;
using Platform;

/// <summary>
/// A pile on a trigger volume that shrinks and hands its whole content to the first picker walking in. The shrink
/// plays on the pile's own transform, so a pile placed on a child of the volume's object leaves the volume whole.
/// </summary>
public class PickupablePooledObjectStack<TPooledObject> : Component
    where TPooledObject : AnimatedPooledObject<TPooledObject>
{
    private AnimatedObjectStack<TPooledObject>? _stack;
    private bool _autoPickOnStay;
    private float _shrinkDuration = 0.5f;
    private float _shrinkEaseOvershoot = 2f;
    private Ease _shrinkEase = Ease.OutSine;
    private PooledObjectPicker<TPooledObject>? _picker;
    private readonly Action<TPooledObject> _handleObjectArrived;
    private readonly Stack<HandOver> _idleHandOvers = new();
    private readonly List<TPooledObject> _handedObjects = new();

    public PickupablePooledObjectStack() => _handleObjectArrived = HandleObjectArrived;

    /// <summary>The pile that is given away.</summary>
    public AnimatedObjectStack<TPooledObject>? Stack
    {
        get => _stack;
        set => _stack = value;
    }

    /// <summary>Also give away objects that land while a picker stands in the volume.</summary>
    public bool AutoPickOnStay
    {
        get => _autoPickOnStay;
        set => _autoPickOnStay = value;
    }

    public float ShrinkDuration
    {
        get => _shrinkDuration;
        set => _shrinkDuration = value;
    }

    public float ShrinkEaseOvershoot
    {
        get => _shrinkEaseOvershoot;
        set => _shrinkEaseOvershoot = value;
    }

    public Ease ShrinkEase
    {
        get => _shrinkEase;
        set => _shrinkEase = value;
    }

    /// <summary>The picker standing in the volume, if any.</summary>
    public PooledObjectPicker<TPooledObject>? Picker => _picker;

    public override void OnCreated()
    {
        if (_stack is null)
        {
            OrvikLogger.Error($"Pickable stack {Name} has no stack to give away.", this);
        }
    }

    public override void OnEnabled()
    {
        if (_autoPickOnStay && _stack is not null)
        {
            _stack.OnObjectReceiveComplete += _handleObjectArrived;
        }
    }

    /// <summary>
    /// A switched-off pile hears no one leave, so it forgets its picker rather than wait for one that may be gone; a
    /// picker still inside when the volume comes back enters it anew.
    /// </summary>
    public override void OnDisabled()
    {
        if (_autoPickOnStay && _stack is not null)
        {
            _stack.OnObjectReceiveComplete -= _handleObjectArrived;
        }
        _picker = null;
    }

    /// <summary>The first picker in occupies the pile; later ones and bodies without a picker are ignored.</summary>
    public override void OnTriggerEntered(Collider other)
    {
        if (_picker is not null)
        {
            return;
        }
        _picker = other.SceneObject.GetComponent<PooledObjectPicker<TPooledObject>>();
        if (_picker is not null)
        {
            GiveEveryObjectFromStack();
        }
    }

    public override void OnTriggerLeft(Collider other)
    {
        if (other.SceneObject.GetComponent<PooledObjectPicker<TPooledObject>>() == _picker)
        {
            _picker = null;
        }
    }

    /// <summary>
    /// Shrinks the pile, then hands everything in it at that moment to the picker that stood in it when the shrink
    /// began, whether or not it is still there, and restores the pile's scale.
    /// </summary>
    public virtual void GiveEveryObjectFromStack()
    {
        PooledObjectPicker<TPooledObject>? picker = _picker;
        AnimatedObjectStack<TPooledObject>? stack = _stack;
        if (picker is null || stack is null)
        {
            return;
        }
        HandOver handOver = _idleHandOvers.Count > 0 ? _idleHandOvers.Pop() : new HandOver(this);
        handOver.Picker = picker;
        handOver.Stack = stack;
        World.Tweens.Scale(stack.Transform, Vector3.Zero, _shrinkDuration)
            .SetEase(_shrinkEase, _shrinkEaseOvershoot)
            .OnComplete(handOver.Complete)
            .OnKill(handOver.Release);
    }

    private void HandleObjectArrived(TPooledObject arrived)
    {
        if (_picker is not null)
        {
            GiveEveryObjectFromStack();
        }
    }

    private void FinishHandOver(HandOver handOver)
    {
        AnimatedObjectStack<TPooledObject> stack = handOver.Stack!;
        stack.GetEveryObject(_handedObjects);
        handOver.Picker!.Pickup(_handedObjects);
        _handedObjects.Clear();
        stack.Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// One shrink under way and whom it hands the pile to. Shrinks may overlap, each for its own picker; the records
    /// and their callbacks are kept for the next shrinks, so a hand-over allocates nothing once warm.
    /// </summary>
    private sealed class HandOver
    {
        private readonly PickupablePooledObjectStack<TPooledObject> _owner;

        public HandOver(PickupablePooledObjectStack<TPooledObject> owner)
        {
            _owner = owner;
            Complete = () => _owner.FinishHandOver(this);
            Release = () =>
            {
                Picker = null;
                Stack = null;
                _owner._idleHandOvers.Push(this);
            };
        }

        public PooledObjectPicker<TPooledObject>? Picker { get; set; }

        public AnimatedObjectStack<TPooledObject>? Stack { get; set; }

        public Action Complete { get; }

        /// <summary>Runs when the shrink dies, after its completion or without it.</summary>
        public Action Release { get; }
    }
}
