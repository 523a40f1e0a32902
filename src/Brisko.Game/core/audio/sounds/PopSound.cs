using Brisko.Engine;

namespace BriskoGame.Sounds;

/// <summary>Bubbles: a fruit popping, and the small blip of a bullet landing in a door, a cup or a column.</summary>
public static class PopSound
{
    /// <summary>A fruit popping: three quick rising bubbles, each higher and softer, after a tiny tick.</summary>
    public static AudioClip Pop()
    {
        var b = Synth.Buffer(0.18f);
        var bubble = new Envelope(0.003f, 0.03f, 0.02f);
        Synth.AddTone(b, 0f, 0.07f, 260f, 820f, 1f, bubble, Partial.Sine);
        Synth.AddTone(b, 0.035f, 0.06f, 420f, 1250f, 0.6f, bubble, Partial.Sine);
        Synth.AddTone(b, 0.07f, 0.05f, 600f, 1600f, 0.35f, bubble, Partial.Sine);
        var noise = new NoiseSource(0x0909);
        Synth.AddNoise(b, 0f, 0.003f, 0.25f, new Envelope(0.0005f, 0.001f, 0.001f), ref noise, 4000f);
        Synth.BandLimit(b, Synth.PitchedBandLimitHz);
        Synth.FadeEnds(b);
        Synth.Normalize(b, 0.5f);
        return Synth.ToClip("pop", b);
    }

    /// <summary>
    /// A bullet landing: one small soft bubble. It sounds for nearly every bullet, so it is short and
    /// sits with the shots, well under the sounds of what the player achieves.
    /// </summary>
    public static AudioClip Hit()
    {
        var b = Synth.Buffer(0.08f);
        Synth.AddTone(b, 0f, 0.07f, 420f, 980f, 1f, new Envelope(0.003f, 0.022f, 0.02f), [new(1f, 1f), new(2f, 0.12f, 0.5f)]);
        var noise = new NoiseSource(0x0A0A);
        Synth.AddNoise(b, 0f, 0.003f, 0.15f, new Envelope(0.0005f, 0.001f, 0.001f), ref noise, 3000f);
        Synth.BandLimit(b, Synth.PitchedBandLimitHz);
        Synth.FadeEnds(b);
        Synth.Normalize(b, 0.17f);
        return Synth.ToClip("hit", b);
    }
}
