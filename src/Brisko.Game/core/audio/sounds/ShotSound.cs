using Brisko.Engine;

namespace BriskoGame.Sounds;

/// <summary>
/// The gun's "pew": a quick downward sweep with a puff of air. Guns fire several times a second, so
/// it is short, soft-edged and quiet.
/// </summary>
public static class ShotSound
{
    public static AudioClip Pew()
    {
        const float length = 0.14f;
        var b = Synth.Buffer(length);
        Partial[] tone = [new(1f, 1f), new(2f, 0.25f, 0.7f), new(3f, 0.1f, 0.5f)];
        Synth.AddTone(b, 0f, length, 1500f, 320f, 1f, new Envelope(0.002f, 0.045f, 0.03f), tone);
        var noise = new NoiseSource(0x5407);
        Synth.AddNoise(b, 0f, 0.03f, 0.15f, new Envelope(0.001f, 0.01f, 0.01f), ref noise, 2500f);
        OnePole.LowPass(b, 5000f);
        Synth.FadeEnds(b);
        Synth.Normalize(b, 0.28f);
        return Synth.ToClip("shot", b);
    }
}
