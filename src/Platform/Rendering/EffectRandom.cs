namespace Platform;

/// <summary>
/// A small private random stream for visual effects, so particles never draw from the game's shared generator
/// and cannot change what the game rolls.
/// </summary>
internal struct EffectRandom
{
    private uint _state;

    public EffectRandom(int seed) => _state = (uint)seed * 2654435761u | 1u;

    /// <summary>A float in [0, 1).</summary>
    public float Next()
    {
        // xorshift32: fast, allocation-free and good enough for where a spark flies.
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
