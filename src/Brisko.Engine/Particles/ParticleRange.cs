namespace Brisko.Engine;

/// <summary>A value each new particle draws between two ends; a plain number converts to a fixed range.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    /// <summary>A range that always gives the same value.</summary>
    public static implicit operator ParticleRange(float value) => new(value, value);

    /// <summary>A value in [Min, Max] from the system's generator.</summary>
    public float Pick(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
