using Platform;

/// <summary>An animated pooled object that draws a trail exactly while a travel tween carries it.</summary>
public abstract class TrailedAnimatedPooledObject<TPooledObject> : AnimatedPooledObject<TPooledObject>
    where TPooledObject : TrailedAnimatedPooledObject<TPooledObject>
{
    private TrailRenderer? _trail;

    /// <summary>The ribbon behind the object (level data).</summary>
    public TrailRenderer? Trail
    {
        get => _trail;
        set => _trail = value;
    }

    public override void Spawn()
    {
        base.Spawn();
        DisableTrail();
    }

    public override void BeginAnimation(Tween tween, Action<IAnimatedObject>? onComplete)
    {
        base.BeginAnimation(tween, onComplete);
        EnableTrail();
    }

    protected override void HandleAnimationKill()
    {
        base.HandleAnimationKill();
        // A travel begun from the ended one's completion keeps its trail.
        if (!HasTravel)
        {
            DisableTrail();
        }
    }

    public void EnableTrail()
    {
        if (_trail is not null)
        {
            _trail.Enabled = true;
        }
    }

    public void DisableTrail()
    {
        if (_trail is not null)
        {
            _trail.Clear();
            _trail.Enabled = false;
        }
    }
}
