using Brisko.Engine;

namespace BriskoGame.Sounds;

/// <summary>The interface's soft click: a short falling blip with a faint tick on top.</summary>
public static class InterfaceSounds
{
    public static AudioClip Click()
    {
        var b = Synth.Buffer(0.06f);
        Partial[] tone = [new(1f, 1f), new(2f, 0.2f, 0.5f)];
        Synth.AddTone(b, 0f, 0.06f, 2100f, 1500f, 1f, new Envelope(0.001f, 0.012f, 0.01f), tone);
        var noise = new NoiseSource(0xC11C);
        Synth.AddNoise(b, 0f, 0.004f, 0.2f, new Envelope(0.0005f, 0.002f, 0.001f), ref noise, 9000f, 2000f);
        Synth.BandLimit(b);
        Synth.FadeEnds(b);
        Synth.Normalize(b, 0.35f);
        return Synth.ToClip("click", b);
    }
}
