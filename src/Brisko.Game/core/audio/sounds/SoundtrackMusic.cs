using Brisko.Engine;

namespace BriskoGame.Sounds;

/// <summary>
/// The background music: a bright, bouncy C major tune at 104 beats a minute, 32 bars (about 74 s)
/// before it comes round again. Four sections of eight bars (a theme, a lift, the theme varied with
/// a harmony, and a softer bridge) so nothing repeats exactly inside the loop: soft electric-piano
/// chords, a round bass, a marimba melody, a pad in the lift and the bridge, a light beat with a
/// shaker, a fill at each section's end and a sparkle at each start. Notes that ring past the end
/// wrap onto the start, so the loop never stops to breathe.
/// </summary>
public static class SoundtrackMusic
{
    private const float Beat = 60f / 104f;
    private const float Bar = 4f * Beat;
    private const float Eighth = Beat / 2f;
    private const int BarsPerSection = 8;

    /// <summary>The tune's length in seconds.</summary>
    public const float Length = 4 * BarsPerSection * Bar;

    private enum Quality { Major7, Minor7, Dominant7, Major, Sixth, Sus4 }

    private readonly record struct Chord(int Root, Quality Quality);

    private enum Section { Theme, Lift, ThemeAgain, Bridge }

    private static readonly Section[] Order = [Section.Theme, Section.Lift, Section.ThemeAgain, Section.Bridge];

    private static readonly Chord[] ThemeChords =
    [
        new(0, Quality.Major7), new(9, Quality.Minor7), new(5, Quality.Major7), new(7, Quality.Sus4),
        new(0, Quality.Major7), new(4, Quality.Minor7), new(5, Quality.Major7), new(7, Quality.Dominant7),
    ];

    private static readonly Chord[] LiftChords =
    [
        new(5, Quality.Major7), new(7, Quality.Sixth), new(4, Quality.Minor7), new(9, Quality.Minor7),
        new(2, Quality.Minor7), new(4, Quality.Minor7), new(5, Quality.Major7), new(7, Quality.Major),
    ];

    private static readonly Chord[] BridgeChords =
    [
        new(9, Quality.Minor7), new(5, Quality.Major7), new(0, Quality.Major), new(7, Quality.Major),
        new(2, Quality.Minor7), new(4, Quality.Minor7), new(5, Quality.Major7), new(7, Quality.Sus4),
    ];

    private static readonly int[] Scale = [0, 2, 4, 5, 7, 9, 11];

    // Melody rhythms of one bar: (start, length) in eighths.
    private static readonly (int At, int Length)[][] Rhythms =
    [
        [(0, 2), (2, 1), (3, 1), (4, 2), (6, 2)],
        [(0, 1), (1, 1), (2, 2), (4, 1), (5, 1), (6, 2)],
        [(0, 3), (3, 1), (4, 4)],
        [(0, 2), (3, 1), (4, 1), (5, 3)],
        [(0, 6)],
        [(1, 1), (2, 1), (3, 1), (4, 2), (6, 1), (7, 1)],
    ];

    // Which rhythm each bar of a section uses.
    private static readonly int[] ThemePhrase = [0, 3, 1, 4, 0, 5, 2, 4];
    private static readonly int[] LiftPhrase = [2, 1, 3, 4, 1, 5, 3, 2];
    private static readonly int[] BridgePhrase = [4, 2, 4, 3, 2, 4, 2, 4];

    private static readonly Partial[] Keys = [new(1f, 1f), new(2f, 0.28f, 0.4f), new(3f, 0.07f, 0.3f), new(4f, 0.03f, 0.2f)];
    private static readonly Partial[] Bass = [new(1f, 1f), new(2f, 0.22f, 0.5f), new(3f, 0.05f, 0.3f)];
    private static readonly Partial[] Marimba = [new(1f, 1f), new(4f, 0.18f, 0.25f), new(9.9f, 0.04f, 0.12f)];
    private static readonly Partial[] Bell = [new(1f, 1f), new(2f, 0.25f, 0.4f), new(3.01f, 0.08f, 0.3f)];
    private static readonly Partial[] Pad = [new(1f, 1f), new(2f, 0.12f), new(3f, 0.04f)];

    /// <summary>The loop, made when first played (a headless run never makes it).</summary>
    public static AudioClip Loop() => new("soundtrack", Synth.SampleRate, Synth.SampleCount(Length), Render);

    private static float[] Render()
    {
        // The sections are written side by side on their own pages (the tune has many notes), then
        // laid end to end, each page's ringing tail running on into the next section or round onto the start.
        var pages = new float[Order.Length][];
        Parallel.For(0, Order.Length, s => pages[s] = RenderSection(s));
        var b = Synth.Buffer(Length);
        for (int s = 0; s < Order.Length; s++)
        {
            int offset = (int)MathF.Round(s * BarsPerSection * Bar * Synth.SampleRate);
            var page = pages[s];
            for (int i = 0; i < page.Length; i++) b[(offset + i) % b.Length] += page[i];
        }
        Synth.BandLimit(b, loop: true);
        b = Synth.StartLoopAtQuietPoint(b, 0.03f);
        Synth.Normalize(b, 0.5f);
        return b;
    }

    // One section from its first beat, with room after it for the last notes to ring out.
    private static float[] RenderSection(int index)
    {
        var section = Order[index];
        var b = Synth.Buffer((BarsPerSection + 2) * Bar);
        var noise = new NoiseSource(0x10F1u + (uint)index);
        var chords = ChordsOf(section);
        for (int bar = 0; bar < BarsPerSection; bar++)
        {
            float t0 = bar * Bar;
            var chord = chords[bar];
            var next = bar + 1 < BarsPerSection ? chords[bar + 1] : ChordsOf(Order[(index + 1) % Order.Length])[0];
            AddKeys(b, t0, chord, section == Section.Bridge ? 0.7f : 1f);
            AddBass(b, t0, chord, next, section);
            if (section is Section.Lift or Section.Bridge) AddPad(b, t0, chord, section == Section.Bridge ? 0.07f : 0.05f);
            bool breakdown = section == Section.Bridge && bar < 4;
            AddBeat(b, t0, ref noise, kick: !breakdown, lift: section == Section.Lift);
            if (bar == BarsPerSection - 1) AddFill(b, t0, section, ref noise);
        }
        AddMelody(b, 0f, section, chords);
        AddSparkle(b, 0f, chords[0]);
        return b;
    }

    private static Chord[] ChordsOf(Section section) => section switch
    {
        Section.Lift => LiftChords,
        Section.Bridge => BridgeChords,
        _ => ThemeChords,
    };

    private static int[] Intervals(Quality quality) => quality switch
    {
        Quality.Major7 => [0, 4, 7, 11],
        Quality.Minor7 => [0, 3, 7, 10],
        Quality.Dominant7 => [0, 4, 7, 10],
        Quality.Sixth => [0, 4, 7, 9],
        Quality.Sus4 => [0, 5, 7, 10],
        _ => [0, 4, 7, 14],
    };

    // The chord's notes folded into one octave around D4, so the hand barely moves from chord to chord.
    private static int[] Voicing(Chord chord)
    {
        var intervals = Intervals(chord.Quality);
        var notes = new int[intervals.Length];
        for (int i = 0; i < notes.Length; i++)
        {
            int n = 60 + chord.Root + intervals[i];
            while (n > 68) n -= 12;
            while (n < 56) n += 12;
            notes[i] = n;
        }
        Array.Sort(notes);
        return notes;
    }

    // A bouncy comp: on one, the and of two, and the and of three, each a quick strum.
    private static void AddKeys(float[] b, float barStart, Chord chord, float level)
    {
        var notes = Voicing(chord);
        (float Beat, float Length, float Gain)[] hits = [(0f, 1.4f, 0.13f), (1.5f, 0.8f, 0.09f), (2.5f, 1.3f, 0.1f)];
        foreach (var (beat, length, gain) in hits)
            for (int i = 0; i < notes.Length; i++)
            {
                float f = Synth.Note(notes[i]);
                Synth.AddTone(b, barStart + beat * Beat + i * 0.01f, length * Beat, f, f, gain * level,
                    new Envelope(0.006f, 0.45f, 0.08f), Keys);
            }
    }

    // Root on one, a pickup, the fifth on three, and a step that leads into the next bar's root.
    private static void AddBass(float[] b, float barStart, Chord chord, Chord next, Section section)
    {
        int root = 36 + chord.Root;
        int nextRoot = 36 + next.Root;
        int approach = nextRoot > root ? nextRoot - 1 : nextRoot + 2;
        (float Beat, int Note, float Length, float Gain)[] line = section == Section.Bridge
            ? [(0f, root, 3.5f, 0.3f), (3.5f, approach, 0.45f, 0.16f)]
            : [(0f, root, 1.3f, 0.3f), (1.5f, root, 0.4f, 0.16f), (2f, root + 7, 1.3f, 0.24f), (3.5f, approach, 0.45f, 0.16f)];
        foreach (var (beat, note, length, gain) in line)
        {
            float f = Synth.Note(note);
            Synth.AddTone(b, barStart + beat * Beat, length * Beat, f, f, gain, new Envelope(0.008f, 0.6f, 0.06f), Bass);
        }
    }

    // A soft held chord an octave up, swelling in.
    private static void AddPad(float[] b, float barStart, Chord chord, float gain)
    {
        foreach (int note in Voicing(chord))
        {
            float f = Synth.Note(note + 12);
            Synth.AddTone(b, barStart, Bar, f, f, gain, new Envelope(0.5f, float.PositiveInfinity, 0.4f), Pad);
        }
    }

    // A round kick on one and three (and the and of three in the lift), a clap-snap on two and four,
    // and a shaker on every eighth with the off-beats leaning forward.
    private static void AddBeat(float[] b, float barStart, ref NoiseSource noise, bool kick, bool lift)
    {
        for (int beat = 0; beat < 4; beat++)
        {
            float at = barStart + beat * Beat;
            if (kick && beat % 2 == 0) Kick(b, at, 0.4f);
            if (beat % 2 == 1) Synth.AddNoise(b, at, 0.14f, 0.11f, new Envelope(0.002f, 0.04f, 0.05f), ref noise, 5500f, 1200f);
            Synth.AddNoise(b, at, 0.04f, 0.015f, new Envelope(0.002f, 0.012f, 0.02f), ref noise, 12000f, 6000f);
            Synth.AddNoise(b, at + Eighth, 0.05f, 0.028f, new Envelope(0.003f, 0.015f, 0.02f), ref noise, 12000f, 6000f);
        }
        if (kick && lift) Kick(b, barStart + 2.5f * Beat, 0.25f);
    }

    private static void Kick(float[] b, float at, float gain) =>
        Synth.AddTone(b, at, 0.26f, 130f, 45f, gain, new Envelope(0.002f, 0.08f, 0.05f), Partial.Sine);

    // The last beat of a section: a snap roll that grows (theme), falling toms (lift), a roll (theme
    // again) or a rising shimmer (bridge, back into the theme).
    private static void AddFill(float[] b, float barStart, Section section, ref NoiseSource noise)
    {
        float at = barStart + 3f * Beat;
        switch (section)
        {
            case Section.Lift:
                int[] toms = [52, 48, 45, 40];
                for (int i = 0; i < toms.Length; i++)
                {
                    float f = Synth.Note(toms[i]);
                    Synth.AddTone(b, at + i * Beat / 4f, 0.2f, f * 1.3f, f, 0.2f, new Envelope(0.002f, 0.07f, 0.05f), Partial.Sine);
                }
                break;
            case Section.Bridge:
                for (int i = 0; i < 8; i++)
                {
                    float f = Synth.Note(84 + Scale[i % Scale.Length] + 12 * (i / Scale.Length));
                    Synth.AddTone(b, at + i * Beat / 8f, 0.35f, f, f, 0.025f + 0.006f * i, new Envelope(0.002f, 0.15f, 0.1f), Bell);
                }
                break;
            default:
                int hits = section == Section.Theme ? 4 : 6;
                for (int i = 0; i < hits; i++)
                    Synth.AddNoise(b, at + i * Beat / hits, 0.08f, 0.04f + 0.015f * i, new Envelope(0.001f, 0.03f, 0.03f), ref noise, 5000f, 1000f);
                break;
        }
    }

    // A quick run up the new section's chord on a bell.
    private static void AddSparkle(float[] b, float sectionStart, Chord chord)
    {
        var notes = Voicing(chord);
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Synth.Note(notes[i] + 24);
            Synth.AddTone(b, sectionStart + i * Beat / 4f, 0.6f, f, f, 0.035f, new Envelope(0.002f, 0.25f, 0.2f), Bell);
        }
    }

    /// <summary>
    /// The section's tune: its bars' rhythms, with pitches that walk the scale and land on chord
    /// notes on the strong eighths, rising through a four-bar phrase and settling at its end. The
    /// varied theme keeps the first theme's opening bars and answers them differently, with a
    /// soft harmony a third below.
    /// </summary>
    private static void AddMelody(float[] b, float sectionStart, Section section, Chord[] chords)
    {
        var phrase = section switch
        {
            Section.Lift => LiftPhrase,
            Section.Bridge => BridgePhrase,
            _ => ThemePhrase,
        };
        uint seed = section switch { Section.Lift => 0x2B2Bu, Section.Bridge => 0x3C3Cu, _ => 0x1A1Au };
        var tune = new NoiseSource(seed);
        var answer = new NoiseSource(0x4D4D);
        int pitch = section == Section.Bridge ? 76 : 79;
        float level = section == Section.Bridge ? 0.11f : 0.14f;
        for (int bar = 0; bar < BarsPerSection; bar++)
        {
            bool varied = section == Section.ThemeAgain && bar % 4 >= 2;
            ref var random = ref varied ? ref answer : ref tune;
            var rhythm = Rhythms[varied ? (phrase[bar] + 1) % Rhythms.Length : phrase[bar]];
            var chordNotes = Intervals(chords[bar].Quality);
            int root = chords[bar].Root;
            bool rising = bar % 4 < 2;
            for (int n = 0; n < rhythm.Length; n++)
            {
                var (at, length) = rhythm[n];
                bool strong = at % 4 == 0;
                bool phraseEnd = bar % 4 == 3 && n == rhythm.Length - 1;
                if (phraseEnd) pitch = NearestChordNote(pitch, root, [0, chordNotes[1]]);
                else if (strong) pitch = NearestChordNote(pitch + (rising ? 2 : -2), root, chordNotes);
                else pitch = StepInScale(pitch, rising == random.Unit() < 0.75f ? 1 : -1);
                pitch = Math.Clamp(pitch, 72, 86);
                float time = sectionStart + bar * Bar + at * Eighth;
                float seconds = length * Eighth;
                float f = Synth.Note(pitch);
                Synth.AddTone(b, time, seconds + 0.25f, f, f, level, new Envelope(0.002f, 0.22f + 0.03f * length, 0.12f), Marimba);
                if (section == Section.ThemeAgain)
                {
                    float g = Synth.Note(StepInScale(pitch, -2));
                    Synth.AddTone(b, time, seconds + 0.25f, g, g, level * 0.45f, new Envelope(0.002f, 0.22f + 0.03f * length, 0.12f), Marimba);
                }
            }
        }
    }

    private static int NearestChordNote(int near, int root, int[] intervals)
    {
        int best = near, distance = int.MaxValue;
        for (int octave = 5; octave <= 7; octave++)
            foreach (int i in intervals)
            {
                int note = 12 * octave + root + i;
                int d = Math.Abs(note - near);
                if (d < distance) { best = note; distance = d; }
            }
        return best;
    }

    // Moves a note by a number of steps of C major (the note is taken to the scale first).
    private static int StepInScale(int note, int steps)
    {
        int octave = note / 12, degree = 0;
        for (int i = 0; i < Scale.Length; i++)
            if (Scale[i] <= note % 12) degree = i;
        degree += steps;
        while (degree < 0) { degree += Scale.Length; octave--; }
        while (degree >= Scale.Length) { degree -= Scale.Length; octave++; }
        return 12 * octave + Scale[degree];
    }
}
