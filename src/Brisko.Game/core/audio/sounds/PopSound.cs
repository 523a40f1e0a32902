using Brisko.Engine;

namespace BriskoGame.Sounds;

/// <summary>A fruit popping: three quick rising bubbles, each higher and softer, after a tiny tick.</summary>
public static class PopSound
{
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
}
