using Brisko.Engine;

namespace BriskoGame.Sounds;

/// <summary>The doors' own sounds: a knock on a wall brick, a rising sparkle for a door run through, a slurp-chime for a full fruit door.</summary>
public static class DoorSounds
{
    /// <summary>A bullet on a wall: a short woody knock with a little grit.</summary>
    public static AudioClip Knock()
    {
        var b = Synth.Buffer(0.12f);
        Partial[] wood = [new(1f, 1f), new(2.3f, 0.4f, 0.5f), new(3.9f, 0.15f, 0.3f)];
        Synth.AddTone(b, 0f, 0.11f, 210f, 150f, 1f, new Envelope(0.001f, 0.025f, 0.02f), wood);
        var noise = new NoiseSource(0x4b4b);
        Synth.AddNoise(b, 0f, 0.02f, 0.35f, new Envelope(0.0005f, 0.006f, 0.005f), ref noise, 2500f, 300f);
        Synth.BandLimit(b);
        Synth.FadeEnds(b);
        Synth.Normalize(b, 0.2f);
        return Synth.ToClip("knock", b);
    }

    /// <summary>A door run through: a quick rising arpeggio, C6 E6 G6 C7, bell-like.</summary>
    public static AudioClip Upgrade()
    {
        var b = Synth.Buffer(0.6f);
        Partial[] bell = [new(1f, 1f), new(2f, 0.3f, 0.5f), new(3f, 0.1f, 0.4f)];
        int[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Synth.Note(notes[i]);
            Synth.AddTone(b, i * 0.055f, 0.6f - i * 0.055f, f, f, 0.7f + i * 0.1f, new Envelope(0.002f, 0.12f, 0.1f), bell);
        }
        Synth.BandLimit(b);
        Synth.FadeEnds(b);
        Synth.Normalize(b, 0.42f);
        return Synth.ToClip("upgrade", b);
    }

    /// <summary>A fruit door filled: a bubbly upward glide ending on a bright note.</summary>
    public static AudioClip Filled()
    {
        var b = Synth.Buffer(0.45f);
        var bubble = new Envelope(0.004f, 0.06f, 0.04f);
        Synth.AddTone(b, 0f, 0.16f, 300f, 900f, 0.8f, bubble, Partial.Sine);
        Synth.AddTone(b, 0.08f, 0.16f, 450f, 1200f, 0.6f, bubble, Partial.Sine);
        Partial[] bell = [new(1f, 1f), new(2f, 0.3f, 0.5f)];
        Synth.AddTone(b, 0.16f, 0.29f, Synth.Note(93), Synth.Note(93), 0.8f, new Envelope(0.002f, 0.12f, 0.08f), bell);
        Synth.BandLimit(b);
        Synth.FadeEnds(b);
        Synth.Normalize(b, 0.42f);
        return Synth.ToClip("filled", b);
    }
}
