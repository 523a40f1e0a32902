namespace BriskoGame.Sounds;

/// <summary>
/// The loudness shape of a note: a smooth rise over <see cref="Attack"/>, an exponential fall with
/// time constant <see cref="Decay"/> (infinite holds), and a linear fade to silence over the last
/// <see cref="Release"/> seconds, so every note ends at zero.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Release)
{
    /// <summary>Per-sample decay factor for a time constant scaled by <paramref name="scale"/>.</summary>
    public float DecayFactor(float scale) =>
        float.IsPositiveInfinity(Decay) ? 1f : MathF.Exp(-1f / (Decay * scale * Synth.SampleRate));

    /// <summary>The rise and the end fade at time t of a note that lasts <paramref name="length"/> seconds.</summary>
    public float Edges(float t, float length)
    {
        float rise = Attack > 0f ? Math.Clamp(t / Attack, 0f, 1f) : 1f;
        rise = rise * rise * (3f - 2f * rise);
        float fall = Release > 0f ? Math.Clamp((length - t) / Release, 0f, 1f) : 1f;
        return rise * fall;
    }
}
