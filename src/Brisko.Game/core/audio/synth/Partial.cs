namespace BriskoGame.Sounds;

/// <summary>One overtone of a tone: its frequency ratio, its loudness, and how much faster (below 1) it fades.</summary>
public readonly record struct Partial(float Ratio, float Gain, float DecayScale = 1f)
{
    /// <summary>A plain sine.</summary>
    public static readonly Partial[] Sine = [new(1f, 1f)];
}
