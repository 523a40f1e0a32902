using Brisko.Engine;

namespace BriskoGame.Sounds;

/// <summary>
/// The obstacles' sounds: a soft thud for a knock-back, a bright tick for a bullet on an obstacle,
/// a crumbling rattle for a wall coming apart, and a rubbery boing for a speed bump.
/// </summary>
public static class ObstacleSounds
{
    /// <summary>The character runs into an obstacle: a low, round thud with a puff of air.</summary>
    public static AudioClip Thud()
    {
        var b = Synth.Buffer(0.32f);
        Partial[] body = [new(1f, 1f), new(1.6f, 0.45f, 0.5f), new(2.7f, 0.2f, 0.3f)];
        Synth.AddTone(b, 0f, 0.3f, 150f, 62f, 1f, new Envelope(0.002f, 0.07f, 0.06f), body);
        var noise = new NoiseSource(0x7d7d);
        Synth.AddNoise(b, 0f, 0.08f, 0.5f, new Envelope(0.001f, 0.02f, 0.03f), ref noise, 900f, 80f);
        Synth.BandLimit(b);
        Synth.FadeEnds(b);
        Synth.Normalize(b, 0.55f);
        return Synth.ToClip("thud", b);
    }

    /// <summary>A bullet on an obstacle: a short bright tick that climbs with repeats.</summary>
    public static AudioClip Tick()
    {
        var b = Synth.Buffer(0.09f);
        Partial[] metal = [new(1f, 1f), new(2.76f, 0.5f, 0.5f), new(5.4f, 0.25f, 0.3f)];
        Synth.AddTone(b, 0f, 0.08f, 1250f, 1150f, 1f, new Envelope(0.0005f, 0.018f, 0.015f), metal);
        var noise = new NoiseSource(0x1c1c);
        Synth.AddNoise(b, 0f, 0.01f, 0.3f, new Envelope(0.0003f, 0.003f, 0.004f), ref noise, 6000f, 1500f);
        Synth.BandLimit(b, Synth.PitchedBandLimitHz);
        Synth.FadeEnds(b);
        Synth.Normalize(b, 0.2f);
        return Synth.ToClip("tick", b);
    }

    /// <summary>A wall or a stack coming apart: a few knocks tumbling over a bed of grit.</summary>
    public static AudioClip Crumble()
    {
        var b = Synth.Buffer(0.45f);
        var noise = new NoiseSource(0x2e2e);
        Synth.AddNoise(b, 0f, 0.42f, 0.5f, new Envelope(0.002f, 0.12f, 0.12f), ref noise, 2200f, 150f);
        Partial[] wood = [new(1f, 1f), new(2.3f, 0.4f, 0.5f)];
        float[] at = [0f, 0.07f, 0.15f, 0.26f];
        float[] hz = [240f, 190f, 270f, 160f];
        for (int i = 0; i < at.Length; i++)
            Synth.AddTone(b, at[i], 0.1f, hz[i], hz[i] * 0.75f, 0.8f - i * 0.12f, new Envelope(0.001f, 0.025f, 0.02f), wood);
        Synth.BandLimit(b, Synth.PitchedBandLimitHz);
        Synth.FadeEnds(b);
        Synth.Normalize(b, 0.5f);
        return Synth.ToClip("crumble", b);
    }

    /// <summary>A bullet cracks a wall or knocks a brick: a short, soft crumble, as frequent as the bullets.</summary>
    public static AudioClip Crack()
    {
        var b = Synth.Buffer(0.16f);
        var noise = new NoiseSource(0x3f3f);
        Synth.AddNoise(b, 0f, 0.14f, 0.5f, new Envelope(0.002f, 0.04f, 0.05f), ref noise, 2000f, 200f);
        Partial[] wood = [new(1f, 1f), new(2.3f, 0.4f, 0.5f)];
        Synth.AddTone(b, 0f, 0.08f, 250f, 190f, 0.8f, new Envelope(0.001f, 0.02f, 0.02f), wood);
        Synth.AddTone(b, 0.05f, 0.08f, 200f, 150f, 0.5f, new Envelope(0.001f, 0.02f, 0.02f), wood);
        Synth.BandLimit(b, Synth.PitchedBandLimitHz);
        Synth.FadeEnds(b);
        Synth.Normalize(b, 0.22f);
        return Synth.ToClip("crack", b);
    }

    /// <summary>A speed bump: a rubbery boing that wobbles up.</summary>
    public static AudioClip Boing()
    {
        var b = Synth.Buffer(0.4f);
        Partial[] rubber = [new(1f, 1f), new(2f, 0.25f, 0.6f)];
        Synth.AddTone(b, 0f, 0.16f, 180f, 420f, 1f, new Envelope(0.003f, 0.1f, 0.04f), rubber);
        Synth.AddTone(b, 0.12f, 0.26f, 420f, 300f, 0.6f, new Envelope(0.004f, 0.09f, 0.1f), rubber);
        Synth.BandLimit(b);
        Synth.FadeEnds(b);
        Synth.Normalize(b, 0.45f);
        return Synth.ToClip("boing", b);
    }
}
