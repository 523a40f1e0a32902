using Brisko.Engine;

namespace BriskoGame.Sounds;

/// <summary>
/// The game's small synthesiser: tones with gliding pitch and overtones, filtered noise bursts, and
/// the finishing steps that turn a mono float buffer into a clip. Loops write past their end onto
/// their start (wrap), so a note that rings over the loop point carries on seamlessly.
/// Everything is made at the sound device's own rate and band-limited before it becomes a clip,
/// so playback never has to resample it and nothing folds back as a hiss above the music.
/// </summary>
public static class Synth
{
    /// <summary>Samples per second of every sound the game makes.</summary>
    public const int SampleRate = 48000;

    /// <summary>Where every clip's content ends: higher overtones fade out before it, a steep filter follows it.</summary>
    public const float BandLimitHz = 12000f;

    /// <summary>
    /// Band limit of clips played with rising pitch: the channel climbs to four times the speed, so
    /// their content stays low enough to end under the limit even then.
    /// </summary>
    public const float PitchedBandLimitHz = 3500f;

    /// <summary>A silent buffer of a length in seconds.</summary>
    public static float[] Buffer(float seconds) => new float[SampleCount(seconds)];

    /// <summary>Samples in a stretch of seconds (at least one): the length of <see cref="Buffer"/>.</summary>
    public static int SampleCount(float seconds) => Math.Max(1, (int)MathF.Round(seconds * SampleRate));

    /// <summary>The frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// Adds a tone starting at <paramref name="start"/> seconds that glides exponentially from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/> over its length.
    /// </summary>
    public static void AddTone(float[] buffer, float start, float length, float fromHz, float toHz, float gain,
        Envelope envelope, ReadOnlySpan<Partial> partials, bool wrap = false)
    {
        int first = (int)MathF.Round(start * SampleRate);
        int count = (int)MathF.Round(length * SampleRate);
        if (fromHz == toHz) AddSteadyTone(buffer, first, count, length, fromHz, gain, envelope, partials, wrap);
        else AddGlidingTone(buffer, first, count, length, fromHz, toHz, gain, envelope, partials, wrap);
    }

    // One partial at a time: a steady sine follows y[n] = 2cos(d) y[n-1] - y[n-2], far cheaper than
    // a sine per sample, and a partial stops once it has faded under hearing. The music's many
    // long notes make this the synthesiser's hot loop.
    private static void AddSteadyTone(float[] buffer, int first, int count, float length, float hz, float gain,
        Envelope envelope, ReadOnlySpan<Partial> partials, bool wrap)
    {
        int rise = (int)(envelope.Attack * SampleRate) + 1;
        int fall = count - (int)(envelope.Release * SampleRate) - 1;
        for (int p = 0; p < partials.Length; p++)
        {
            float d = MathF.Tau * hz * partials[p].Ratio / SampleRate;
            float level = partials[p].Gain * Rolloff(d) * gain;
            if (level == 0f) continue;
            float fade = envelope.DecayFactor(partials[p].DecayScale);
            float twoCos = 2f * MathF.Cos(d);
            float y1 = -MathF.Sin(d), y2 = -MathF.Sin(2f * d);
            int index = first;
            for (int n = 0; n < count; n++, index++)
            {
                if (index >= buffer.Length)
                {
                    if (!wrap) break;
                    index -= buffer.Length;
                }
                float y = twoCos * y1 - y2;
                y2 = y1;
                y1 = y;
                float edge = n < rise || n >= fall ? envelope.Edges(n / (float)SampleRate, length) : 1f;
                buffer[index] += y * level * edge;
                level *= fade;
                if (MathF.Abs(level) < 1e-6f) break;
            }
        }
    }

    // An exponential glide multiplies the phase step by the same factor every sample.
    private static void AddGlidingTone(float[] buffer, int first, int count, float length, float fromHz, float toHz, float gain,
        Envelope envelope, ReadOnlySpan<Partial> partials, bool wrap)
    {
        int voices = partials.Length;
        Span<float> level = stackalloc float[voices];
        Span<float> fade = stackalloc float[voices];
        Span<float> phase = stackalloc float[voices];
        for (int p = 0; p < voices; p++)
        {
            level[p] = partials[p].Gain;
            fade[p] = envelope.DecayFactor(partials[p].DecayScale);
        }
        float step = MathF.Tau * fromHz / SampleRate;
        float glide = count > 0 ? MathF.Exp(MathF.Log(toHz / fromHz) / count) : 1f;
        for (int n = 0; n < count; n++, step *= glide)
        {
            int index = first + n;
            if (index >= buffer.Length)
            {
                if (!wrap) break;
                index %= buffer.Length;
            }
            float sample = 0f;
            for (int p = 0; p < voices; p++)
            {
                float d = step * partials[p].Ratio;
                sample += MathF.Sin(phase[p]) * level[p] * Rolloff(d);
                phase[p] += d;
                if (phase[p] > MathF.Tau) phase[p] -= MathF.Tau;
                level[p] *= fade[p];
            }
            buffer[index] += sample * gain * envelope.Edges(n / (float)SampleRate, length);
        }
    }

    /// <summary>
    /// Adds a burst of noise, band-limited between <paramref name="highPassHz"/> and
    /// <paramref name="lowPassHz"/>, shaped by an envelope.
    /// </summary>
    public static void AddNoise(float[] buffer, float start, float length, float gain, Envelope envelope,
        ref NoiseSource noise, float lowPassHz, float highPassHz = 0f, bool wrap = false)
    {
        int first = (int)MathF.Round(start * SampleRate);
        int count = (int)MathF.Round(length * SampleRate);
        var low = new OnePole(lowPassHz);
        var high = new OnePole(Math.Max(1f, highPassHz));
        float level = 1f;
        float fade = envelope.DecayFactor(1f);
        for (int n = 0; n < count; n++)
        {
            int index = first + n;
            if (index >= buffer.Length)
            {
                if (!wrap) break;
                index %= buffer.Length;
            }
            float x = low.LowPass(noise.Next());
            if (highPassHz > 0f) x = high.HighPass(x);
            buffer[index] += x * level * gain * envelope.Edges(n / (float)SampleRate, length);
            level *= fade;
        }
    }

    // An overtone fades out over the octave below the band limit, so a glide never crosses it with a step.
    private static float Rolloff(float radiansPerSample)
    {
        float hz = radiansPerSample * SampleRate / MathF.Tau;
        if (hz <= BandLimitHz * 0.5f) return 1f;
        if (hz >= BandLimitHz) return 0f;
        float k = (BandLimitHz - hz) / (BandLimitHz * 0.5f);
        return k * k * (3f - 2f * k);
    }

    /// <summary>
    /// A steep low pass (eighth order) at <paramref name="cutoffHz"/>: what is left above it is far
    /// under hearing. A loop is filtered as a circle, so its start follows on from its end.
    /// </summary>
    public static void BandLimit(float[] buffer, float cutoffHz = BandLimitHz, bool loop = false)
    {
        for (int stage = 0; stage < 4; stage++)
        {
            // Butterworth's four pole pairs of an eighth-order filter.
            float q = 1f / (2f * MathF.Cos(MathF.PI * (2 * stage + 1) / 16f));
            var filter = new Biquad(cutoffHz, q);
            // The filter's memory is a few milliseconds: settling it on the loop's last tenth of a second is enough.
            if (loop)
                for (int i = Math.Max(0, buffer.Length - SampleRate / 10); i < buffer.Length; i++) filter.Next(buffer[i]);
            for (int i = 0; i < buffer.Length; i++) buffer[i] = filter.Next(buffer[i]);
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        float max = 0f;
        for (int i = 0; i < buffer.Length; i++) max = Math.Max(max, MathF.Abs(buffer[i]));
        if (max <= 0f) return;
        float scale = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= scale;
    }

    /// <summary>Fades the first and last few milliseconds of a one-shot, so it starts and stops without a click.</summary>
    public static void FadeEnds(float[] buffer, float seconds = 0.002f)
    {
        int count = Math.Min(buffer.Length / 2, Math.Max(1, (int)(seconds * SampleRate)));
        for (int i = 0; i < count; i++)
        {
            float k = i / (float)count;
            buffer[i] *= k;
            buffer[buffer.Length - 1 - i] *= k;
        }
    }

    /// <summary>
    /// Turns a loop so it begins at its quietest point within the first <paramref name="searchSeconds"/>:
    /// the loop sounds the same, and its first and last samples sit next to zero.
    /// </summary>
    public static float[] StartLoopAtQuietPoint(float[] loop, float searchSeconds)
    {
        int search = Math.Clamp((int)(searchSeconds * SampleRate), 1, loop.Length - 1);
        int best = 0;
        float bestLevel = MathF.Abs(loop[0]) + MathF.Abs(loop[^1]);
        for (int i = 1; i <= search; i++)
        {
            float level = MathF.Abs(loop[i]) + MathF.Abs(loop[i - 1]);
            if (level < bestLevel) { best = i; bestLevel = level; }
        }
        if (best == 0) return loop;
        var turned = new float[loop.Length];
        Array.Copy(loop, best, turned, 0, loop.Length - best);
        Array.Copy(loop, 0, turned, loop.Length - best, best);
        return turned;
    }

    /// <summary>Wraps a finished buffer as a clip.</summary>
    public static AudioClip ToClip(string name, float[] buffer) => new(name, SampleRate, buffer);
}
