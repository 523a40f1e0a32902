namespace BriskoGame.Sounds;

/// <summary>
/// White noise from a fixed seed (xorshift), so every build of a sound is the same and the game's
/// own random sequence is never touched.
/// </summary>
public struct NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed) { _state = seed == 0 ? 0x9E3779B9u : seed; }

    /// <summary>The next value in [-1, 1].</summary>
    public float Next() => Unit() * 2f - 1f;

    /// <summary>The next value in [0, 1).</summary>
    public float Unit()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / (1 << 24));
    }

    /// <summary>The next value in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Unit();
}
