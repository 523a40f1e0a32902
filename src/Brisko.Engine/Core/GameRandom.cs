namespace Brisko.Engine;

/// <summary>The one seeded random generator of the game; a run with the same seed repeats exactly.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) { Seed = seed; _random = new Random(seed); }

    /// <summary>The seed of the current sequence.</summary>
    public int Seed { get; private set; }

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reset(int seed) { Seed = seed; _random = new Random(seed); }

    /// <summary>An integer in [min, maxExclusive); returns min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        // Draw on 2^24 + 1 steps so both ends can come up.
        double t = _random.Next(0, (1 << 24) + 1) / (double)(1 << 24);
        return (float)(min + (max - min) * t);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => Range(0f, 1f);

    /// <summary>A float in [0, 1).</summary>
    public float NextUnit() => (float)_random.NextDouble();
}
