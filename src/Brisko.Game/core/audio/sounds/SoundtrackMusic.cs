using Brisko.Engine;

namespace BriskoGame.Sounds;

/// <summary>
/// The background music: four bars at 80 beats a minute (12 s, looping) of soft electric-piano
/// seventh chords falling Fmaj7, Em7, Dm7, Cmaj7, a round bass, a hushed swung beat and a few bell
/// notes. Notes that ring past the end wrap onto the start, so the loop never stops to breathe.
/// </summary>
public static class SoundtrackMusic
{
    private const float Beat = 60f / 80f;
    private const float Bar = 4f * Beat;
    private const int Bars = 4;
    // Off-beat eighths come late, which gives the lazy swing.
    private const float SwungOffBeat = 0.58f;

    private static readonly int[][] Chords = [[53, 57, 60, 64], [52, 55, 59, 62], [50, 53, 57, 60], [48, 52, 55, 59]];
    private static readonly int[] BassRoots = [41, 40, 38, 36];

    // (bar, beat, MIDI note) of the bell line.
    private static readonly (int Bar, float Beat, int Note)[] Melody =
    [
        (0, 1f, 69), (0, 1.5f, 72), (0, 2.5f, 76), (0, 3f, 74),
        (1, 1f, 71), (1, 1.5f, 67), (1, 3f, 74),
        (2, 1f, 69), (2, 1.5f, 65), (2, 2.5f, 69), (2, 3f, 72),
        (3, 1f, 71), (3, 2f, 67), (3, 3f, 64),
    ];

    private static readonly Partial[] Keys = [new(1f, 1f), new(2f, 0.22f, 0.35f), new(3f, 0.05f, 0.25f)];
    private static readonly Partial[] Bass = [new(1f, 1f), new(2f, 0.15f, 0.5f)];
    private static readonly Partial[] Bell = [new(1f, 1f), new(2f, 0.2f, 0.4f), new(3.01f, 0.06f, 0.3f)];

    public static AudioClip Loop()
    {
        var b = Synth.Buffer(Bars * Bar);
        var noise = new NoiseSource(0x10F1);
        for (int bar = 0; bar < Bars; bar++)
        {
            float t0 = bar * Bar;
            AddChord(b, t0, Chords[bar], 0.16f, 2.9f, 1.4f);
            AddChord(b, t0 + (2f + SwungOffBeat) * Beat, Chords[bar], 0.09f, 1.5f, 0.8f);
            AddBass(b, t0, BassRoots[bar], 0.32f, 1.3f);
            AddBass(b, t0 + (2f + SwungOffBeat) * Beat, BassRoots[bar], 0.22f, 1f);
            AddBeat(b, t0, ref noise);
        }
        foreach (var (bar, beat, note) in Melody)
        {
            float at = bar * Bar + Swing(beat) * Beat;
            Synth.AddTone(b, at, 0.9f, Synth.Note(note), Synth.Note(note), 0.11f, new Envelope(0.005f, 0.35f, 0.3f), Bell, wrap: true);
        }
        OnePole.LowPassLoop(b, 3500f);
        b = Synth.StartLoopAtQuietPoint(b, 0.03f);
        Synth.Normalize(b, 0.5f);
        return Synth.ToClip("soundtrack", b);
    }

    private static float Swing(float beat) => beat % 1f == 0.5f ? MathF.Floor(beat) + SwungOffBeat : beat;

    // A slow strum, low note first, like a player's relaxed hand.
    private static void AddChord(float[] b, float at, int[] notes, float gain, float length, float decay)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Synth.Note(notes[i]);
            Synth.AddTone(b, at + i * 0.012f, length, f, f, gain, new Envelope(0.015f, decay, 0.3f), Keys, wrap: true);
        }
    }

    private static void AddBass(float[] b, float at, int root, float gain, float length)
    {
        float f = Synth.Note(root);
        Synth.AddTone(b, at, length, f, f, gain, new Envelope(0.01f, 0.9f, 0.25f), Bass, wrap: true);
    }

    // Kick on one and three, a brushed snare on two and four, soft hats on every eighth.
    private static void AddBeat(float[] b, float barStart, ref NoiseSource noise)
    {
        for (int beat = 0; beat < 4; beat++)
        {
            float at = barStart + beat * Beat;
            if (beat % 2 == 0) Synth.AddTone(b, at, 0.28f, 120f, 45f, 0.42f, new Envelope(0.002f, 0.09f, 0.05f), Partial.Sine, wrap: true);
            else Synth.AddNoise(b, at, 0.18f, 0.09f, new Envelope(0.003f, 0.05f, 0.05f), ref noise, 2800f, 400f, wrap: true);
            Synth.AddNoise(b, at, 0.05f, 0.018f, new Envelope(0.001f, 0.015f, 0.02f), ref noise, 10000f, 6000f, wrap: true);
            Synth.AddNoise(b, at + SwungOffBeat * Beat, 0.05f, 0.03f, new Envelope(0.001f, 0.015f, 0.02f), ref noise, 10000f, 6000f, wrap: true);
        }
    }
}
