using Brisko.Engine;

namespace BriskoGame.Sounds;

/// <summary>The level's end: a rising major arpeggio for a win, a sagging chromatic fall for a loss.</summary>
public static class OutcomeJingles
{
    private static readonly Partial[] Pluck = [new(1f, 1f), new(2f, 0.3f, 0.6f), new(3f, 0.12f, 0.4f)];
    private static readonly Partial[] Hollow = [new(1f, 1f), new(3f, 0.3f, 0.8f), new(5f, 0.12f, 0.6f)];

    /// <summary>C5 E5 G5 C6, the top note ringing over a soft C major chord (about 1.15 s).</summary>
    public static AudioClip Win()
    {
        var b = Synth.Buffer(1.15f);
        var shortPluck = new Envelope(0.003f, 0.18f, 0.06f);
        int[] run = [72, 76, 79];
        for (int i = 0; i < run.Length; i++)
            Synth.AddTone(b, i * 0.11f, 0.5f, Synth.Note(run[i]), Synth.Note(run[i]), 0.8f, shortPluck, Pluck);
        Synth.AddTone(b, 0.33f, 0.8f, Synth.Note(84), Synth.Note(84), 1f, new Envelope(0.003f, 0.35f, 0.2f), Pluck);
        int[] chord = [60, 64, 67];
        foreach (int note in chord)
            Synth.AddTone(b, 0.33f, 0.8f, Synth.Note(note), Synth.Note(note), 0.25f, new Envelope(0.03f, 0.5f, 0.3f), Partial.Sine);
        Synth.AddTone(b, 0.45f, 0.3f, Synth.Note(91), Synth.Note(91), 0.15f, new Envelope(0.002f, 0.1f, 0.1f), Partial.Sine);
        Synth.BandLimit(b);
        Synth.FadeEnds(b);
        Synth.Normalize(b, 0.55f);
        return Synth.ToClip("win", b);
    }

    /// <summary>G4, F#4, F4, then E4 sliding down to D4 (about 0.84 s).</summary>
    public static AudioClip Lose()
    {
        var b = Synth.Buffer(0.84f);
        var step = new Envelope(0.01f, 0.25f, 0.05f);
        int[] fall = [67, 66, 65];
        for (int i = 0; i < fall.Length; i++)
            Synth.AddTone(b, i * 0.17f, 0.19f, Synth.Note(fall[i]), Synth.Note(fall[i]), 1f, step, Hollow);
        Synth.AddTone(b, 0.51f, 0.32f, Synth.Note(64), Synth.Note(62), 1f, new Envelope(0.01f, 0.3f, 0.12f), Hollow);
        OnePole.LowPass(b, 2500f);
        Synth.BandLimit(b);
        Synth.FadeEnds(b);
        Synth.Normalize(b, 0.38f);
        return Synth.ToClip("lose", b);
    }
}
