using System.Numerics;

namespace Platform;

/// <summary>
/// A particle effect simulated in world space: a burst on play, a steady rate while playing, and one-off emits.
/// Particles fly out in a cone around the object's up axis, fall with gravity, shrink and fade over their life.
/// The particle buffer is made once at its capacity, so playing and simulating never allocate.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = [];
    private int _count;
    private float _playTime;
    private float _emitDebt;
    private EffectRandom _random;

    /// <summary>Most particles alive at once; further emits are dropped.</summary>
    public int Capacity { get; set; } = 64;

    /// <summary>Particles emitted at once when <see cref="Play"/> is called.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds one play lasts unless <see cref="Looping"/>.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Starts playing as soon as the emitter is switched on.</summary>
    public bool PlayOnEnable { get; set; }

    public float MinLifetime { get; set; } = 0.6f;

    public float MaxLifetime { get; set; } = 1f;

    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 2f;

    /// <summary>Half-angle in degrees of the cone the particles fly out in; 180 sends them every way.</summary>
    public float SpreadAngle { get; set; } = 30f;

    /// <summary>Radius of the sphere around the object where particles appear.</summary>
    public float SpawnRadius { get; set; }

    /// <summary>Multiplier of the world gravity (0, -9.81, 0) on the particles.</summary>
    public float GravityScale { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Colours a particle picks one of at random and keeps, tinting its start-to-end colour (confetti); empty for none.</summary>
    public Color[] ColorVariants { get; set; } = [];

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/> (or the end of a non-looping play).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while playing or while particles are still alive.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, oldest first.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Starts a play from its beginning: emits the burst and then the steady rate.</summary>
    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
        _emitDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; particles in flight live out their life unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        Vector3 origin = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            ref Particle p = ref _particles[_count++];
            p.Position = origin + RandomInBall() * SpawnRadius;
            p.Velocity = Vector3.Transform(RandomInCone(), rotation) * _random.Range(MinSpeed, MaxSpeed);
            p.Age = 0f;
            p.Lifetime = MathF.Max(_random.Range(MinLifetime, MaxLifetime), 1e-3f);
            p.Size = StartSize;
            p.Tint = ColorVariants.Length == 0 ? Color.White : ColorVariants[(int)(_random.Next() * ColorVariants.Length)];
            p.Color = StartColor * p.Tint;
        }
    }

    public override void OnCreated()
    {
        _random = new EffectRandom(Sequence);
        EnsureBuffer();
    }

    public override void OnEnabled()
    {
        World.Rendering.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    public override void OnDisabled()
    {
        World.Rendering.Remove(this);
        IsPlaying = false;
        Clear();
    }

    public override void OnUpdate() => Simulate(Time.DeltaTime);

    /// <summary>Advances the emitter and its particles by <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }
        if (IsPlaying)
        {
            _playTime += deltaTime;
            _emitDebt += EmissionRate * deltaTime;
            int due = (int)_emitDebt;
            _emitDebt -= due;
            Emit(due);
            if (!Looping && _playTime >= Duration)
            {
                IsPlaying = false;
            }
        }
        if (_count == 0)
        {
            return;
        }
        Vector3 gravity = new(0f, -9.81f * GravityScale * deltaTime, 0f);
        float keep = MathF.Max(0f, 1f - Drag * deltaTime);
        float startSize = StartSize;
        float sizeChange = EndSize - startSize;
        Color startColor = StartColor;
        Color endColor = EndColor;
        Particle[] particles = _particles;
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            // Updated where it lies, and moved down only past the ones that died before it.
            ref Particle p = ref particles[read];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * deltaTime;
            float t = p.Age / p.Lifetime;
            p.Size = startSize + sizeChange * t;
            p.Color = Color.Lerp(startColor, endColor, t) * p.Tint;
            if (write != read)
            {
                particles[write] = p;
            }
            write++;
        }
        _count = write;
    }

    private void EnsureBuffer()
    {
        int capacity = Math.Max(Capacity, 0);
        if (_particles.Length != capacity)
        {
            var resized = new Particle[capacity];
            _count = Math.Min(_count, capacity);
            Array.Copy(_particles, resized, _count);
            _particles = resized;
        }
    }

    private Vector3 RandomInBall()
    {
        if (SpawnRadius <= 0f)
        {
            return Vector3.Zero;
        }
        float u = _random.Next();
        Vector3 direction = RandomOnSphere();
        return direction * MathF.Cbrt(u);
    }

    private Vector3 RandomOnSphere()
    {
        float z = _random.Range(-1f, 1f);
        float angle = _random.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(angle), z, r * MathF.Sin(angle));
    }

    // A direction within SpreadAngle of +Y, uniform over the cone's cap.
    private Vector3 RandomInCone()
    {
        float cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathUtil.DEG_TO_RAD);
        float y = _random.Range(cosMax, 1f);
        float angle = _random.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        return new Vector3(r * MathF.Cos(angle), y, r * MathF.Sin(angle));
    }
}
