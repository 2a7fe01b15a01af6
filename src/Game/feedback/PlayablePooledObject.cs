/// <summary>
/// A short effect handed out by a playable pool. Its lifetime counts from the moment it is got, not from its play;
/// when it runs out the effect returns itself to its pool.
/// </summary>
public abstract class PlayablePooledObject : PooledObject<PlayablePooledObject>
{
    private bool _hasLifetime = true;
    private float _lifeTime = 1f;
    private float _remainingTime;

    /// <summary>Without a lifetime the effect stays out until something else returns it.</summary>
    public bool HasLifetime
    {
        get => _hasLifetime;
        set => _hasLifetime = value;
    }

    /// <summary>Seconds from being got to going back.</summary>
    public float LifeTime
    {
        get => _lifeTime;
        set => _lifeTime = value;
    }

    public float RemainingTime => _remainingTime;

    public abstract void Play();

    public override void Create()
    {
        base.Create();
        ResetTime();
    }

    public override void Spawn()
    {
        base.Spawn();
        ResetTime();
    }

    public virtual void ResetTime() => _remainingTime = _lifeTime;

    public override void OnUpdate()
    {
        if (!_hasLifetime)
        {
            return;
        }
        _remainingTime -= Time.DeltaTime;
        if (_remainingTime <= 0f)
        {
            ReturnToPool();
        }
    }
}
