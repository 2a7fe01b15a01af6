using System.Numerics;

namespace Platform;

/// <summary>
/// A particle effect drawn in the interface, such as confetti over a panel: particles leave its rectangle's pivot
/// upwards in a fan, fall, spin and fade. Emission starts and stops; the buffer is made once, so playing never allocates.
/// </summary>
public sealed class InterfaceParticleEffect : Graphic
{
    private InterfaceParticle[] _particles = [];
    private Color[] _colors = [Color.White];
    private int _count;
    private float _playTime;
    private float _emitDebt;
    private EffectRandom _random;

    public InterfaceParticleEffect() => RaycastTarget = false;

    /// <summary>Most particles alive at once; further emits are dropped.</summary>
    public int Capacity { get; set; } = 64;

    /// <summary>Particles emitted at once when emission starts.</summary>
    public int BurstCount { get; set; } = 40;

    /// <summary>Particles a second while emitting.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds that emission lasts after it starts.</summary>
    public float Duration { get; set; } = 0.2f;

    public float MinLifetime { get; set; } = 0.8f;

    public float MaxLifetime { get; set; } = 1.4f;

    /// <summary>Launch speeds in reference pixels a second.</summary>
    public float MinSpeed { get; set; } = 500f;

    public float MaxSpeed { get; set; } = 1100f;

    /// <summary>Half the fan's opening around straight up, in degrees.</summary>
    public float SpreadAngle { get; set; } = 60f;

    /// <summary>Downward pull in reference pixels a second squared.</summary>
    public float Gravity { get; set; } = 1600f;

    public float StartSize { get; set; } = 22f;

    public float EndSize { get; set; } = 10f;

    /// <summary>Most spin, in degrees a second, either way.</summary>
    public float MaxSpin { get; set; } = 540f;

    /// <summary>Each particle takes one of these, in turn; it fades out over its life.</summary>
    public Color[] Colors
    {
        get => _colors;
        set => _colors = value is { Length: > 0 } ? value : [Color.White];
    }

    /// <summary>The shape each particle is drawn as.</summary>
    public SpriteShape ParticleShape { get; set; } = SpriteShape.Rectangle;

    public bool IsEmitting { get; private set; }

    public int ParticleCount => _count;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<InterfaceParticle> Particles => new(_particles, 0, _count);

    /// <summary>Starts emitting from the beginning: the burst now, then the rate for the duration.</summary>
    public void StartEmission()
    {
        IsEmitting = true;
        _playTime = 0f;
        _emitDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; particles in flight live out their life.</summary>
    public void StopEmission() => IsEmitting = false;

    public void Emit(int count)
    {
        EnsureBuffer();
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            ref InterfaceParticle p = ref _particles[_count++];
            float angle = _random.Range(-SpreadAngle, SpreadAngle) * MathUtil.DEG_TO_RAD;
            float speed = _random.Range(MinSpeed, MaxSpeed);
            p.Position = Vector2.Zero;
            p.Velocity = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * speed;
            p.Age = 0f;
            p.Lifetime = MathF.Max(_random.Range(MinLifetime, MaxLifetime), 1e-3f);
            p.Size = StartSize;
            p.Rotation = _random.Range(0f, 360f);
            p.Spin = _random.Range(-MaxSpin, MaxSpin);
            p.Color = _colors[(_count - 1) % _colors.Length];
        }
    }

    public override void OnCreated()
    {
        _random = new EffectRandom(Sequence);
        EnsureBuffer();
    }

    public override void OnDisabled()
    {
        IsEmitting = false;
        _count = 0;
    }

    public override void OnUpdate() => Simulate(Time.DeltaTime);

    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }
        if (IsEmitting)
        {
            _playTime += deltaTime;
            _emitDebt += EmissionRate * deltaTime;
            int due = (int)_emitDebt;
            _emitDebt -= due;
            Emit(due);
            if (_playTime >= Duration)
            {
                IsEmitting = false;
            }
        }
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            InterfaceParticle p = _particles[read];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity.Y -= Gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.Spin * deltaTime;
            float t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            _particles[write++] = p;
        }
        _count = write;
    }

    /// <summary>How visible a particle still is: full for the first half of its life, then fading out.</summary>
    public static float Fade(in InterfaceParticle particle) => Math.Clamp(2f * (1f - particle.Age / particle.Lifetime), 0f, 1f);

    private void EnsureBuffer()
    {
        int capacity = Math.Max(Capacity, 0);
        if (_particles.Length != capacity)
        {
            var resized = new InterfaceParticle[capacity];
            _count = Math.Min(_count, capacity);
            Array.Copy(_particles, resized, _count);
            _particles = resized;
        }
    }
}
