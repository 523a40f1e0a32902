using Brisko.Engine;

namespace BriskoGame.Sounds;

/// <summary>
/// The gun's soft "pew": a quick downward sweep with a puff of air. Guns fire many times a second,
/// so it is short, round and quiet, and comes in several takes a little apart in pitch and colour:
/// each shot picks one, and a burst never sounds like one sample repeated.
/// </summary>
public static class ShotSound
{
    // Per take: pitch in semitones from the middle, how far the sweep falls, the air's share, its seed.
    private static readonly (float Semitones, float Fall, float Air, uint Seed)[] Takes =
    [
        (-1.0f, 3.2f, 0.12f, 0x5407),
        (-0.5f, 2.8f, 0.16f, 0x5408),
        (0f, 3.0f, 0.10f, 0x5409),
        (0.4f, 3.4f, 0.14f, 0x540A),
        (0.8f, 2.9f, 0.12f, 0x540B),
        (1.2f, 3.1f, 0.15f, 0x540C),
    ];

    /// <summary>How many takes there are.</summary>
    public static int TakeCount => Takes.Length;

    /// <summary>Every take, in order.</summary>
    public static AudioClip[] All()
    {
        var clips = new AudioClip[Takes.Length];
        for (int i = 0; i < clips.Length; i++) clips[i] = Pew(i);
        return clips;
    }

    /// <summary>One take of the shot.</summary>
    public static AudioClip Pew(int take)
    {
        var (semitones, fall, air, seed) = Takes[take];
        const float length = 0.11f;
        float from = 1250f * MathF.Pow(2f, semitones / 12f);
        var b = Synth.Buffer(length);
        Partial[] tone = [new(1f, 1f), new(2f, 0.18f, 0.6f), new(3f, 0.05f, 0.4f)];
        Synth.AddTone(b, 0f, length, from, from / fall, 1f, new Envelope(0.003f, 0.035f, 0.03f), tone);
        var noise = new NoiseSource(seed);
        Synth.AddNoise(b, 0f, 0.025f, air, new Envelope(0.001f, 0.008f, 0.01f), ref noise, 3000f, 400f);
        OnePole.LowPass(b, 4500f);
        Synth.BandLimit(b);
        Synth.FadeEnds(b);
        Synth.Normalize(b, 0.1f);
        return Synth.ToClip("shot-" + (take + 1), b);
    }
}
