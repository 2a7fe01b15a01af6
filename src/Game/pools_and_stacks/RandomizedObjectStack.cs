using System.Numerics;
using Platform;

/// <summary>
/// A grid stack whose slots get a seeded random offset of position and rotation, so a pile looks scattered yet lays
/// out the same every time: the seed follows the slot's grid coordinates chosen by the repeat flags.
/// </summary>
public abstract class RandomizedObjectStack<TObject> : MultiColumnStack<TObject>
    where TObject : class, IAnimatedObject
{
    private RandomVectorOptions _positionOptions = new();
    private RandomVectorOptions _rotationOptions = new();

    /// <summary>Level data: the jitter added to each slot's grid position.</summary>
    public RandomVectorOptions PositionOptions
    {
        get => _positionOptions;
        set => _positionOptions = value;
    }

    /// <summary>Level data: the jitter of each slot's Euler angles, in degrees.</summary>
    public RandomVectorOptions RotationOptions
    {
        get => _rotationOptions;
        set => _rotationOptions = value;
    }

    public override Vector3 GetObjectPosition(int index) => GetRandomVector(_positionOptions, index, base.GetObjectPosition(index));

    public override Vector3 GetObjectRotation(int index) => GetRandomVector(_rotationOptions, index, base.GetObjectRotation(index));

    /// <summary>The seed of slot <paramref name="index"/>: slots that agree in the repeated grid coordinates share it.</summary>
    public virtual int GetSeed(int index, Vector3Bool repeat, int offset)
    {
        (int x, int y, int z) = GetObjectPoint(index);
        return offset
            + (repeat.x ? XRows * (x + 1) : 0)
            + (repeat.y ? XRows * (y + 1) * ZRows : 0)
            + (repeat.z ? z + 1 : 0);
    }

    /// <summary>A uniform draw in [min, max] of each flagged component, x first; 0 for the others.</summary>
    public virtual Vector3 GetRandomVector(Vector3Bool flags, Vector3 min, Vector3 max) => new(
        flags.x ? GameRandom.Range(min.X, max.X) : 0f,
        flags.y ? GameRandom.Range(min.Y, max.Y) : 0f,
        flags.z ? GameRandom.Range(min.Z, max.Z) : 0f);

    /// <summary>
    /// <paramref name="baseValue"/> plus the slot's random vector, drawn from the slot's seed with repeat flags and
    /// from the tick count without them. The shared generator is put back where it was afterwards: otherwise every
    /// later draw (customers' choices, coin landing spots) would restart from a fixed seed after each pile layout.
    /// </summary>
    public virtual Vector3 GetRandomVector(RandomVectorOptions options, int index, Vector3 baseValue)
    {
        if (!options.randomize.Any())
        {
            return baseValue;
        }
        int seed = options.repeat.Any() ? GetSeed(index, options.repeat, options.seedOffset) : GameRandom.TickCount;
        RandomState shared = GameRandom.State;
        GameRandom.InitState(seed);
        Vector3 offset = GetRandomVector(options.randomize, options.min, options.max);
        GameRandom.State = shared;
        return offset + baseValue;
    }

    /// <summary>Three switches, one per axis.</summary>
    public struct Vector3Bool
    {
        public bool x;
        public bool y;
        public bool z;

        public Vector3Bool(bool x, bool y, bool z)
        {
            this.x = x;
            this.y = y;
            this.z = z;
        }

        public readonly bool Any() => x || y || z;
    }

    /// <summary>Which components of a slot's vector get a random addition in [min, max], and which grid coordinates the seed follows.</summary>
    public struct RandomVectorOptions
    {
        public Vector3 min;
        public Vector3 max;
        public Vector3Bool randomize;
        public Vector3Bool repeat;
        public int seedOffset;
    }
}
