using Brisko.Engine;

namespace BriskoGame.Sounds;

/// <summary>
/// The game's small synthesiser: tones with gliding pitch and overtones, filtered noise bursts, and
/// the finishing steps that turn a mono float buffer into a clip. Loops write past their end onto
/// their start (wrap), so a note that rings over the loop point carries on seamlessly.
/// </summary>
public static class Synth
{
    /// <summary>Samples per second of every sound the game makes.</summary>
    public const int SampleRate = 22050;

    /// <summary>A silent buffer of a length in seconds.</summary>
    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];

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
        int voices = partials.Length;
        Span<float> level = stackalloc float[voices];
        Span<float> fade = stackalloc float[voices];
        // Per partial: the phase of a gliding tone, or the last two samples of a steady one.
        Span<float> phase = stackalloc float[voices];
        Span<float> previous = stackalloc float[voices];
        Span<float> twoCos = stackalloc float[voices];
        bool steady = fromHz == toHz;
        float step = MathF.Tau * fromHz / SampleRate;
        for (int p = 0; p < voices; p++)
        {
            level[p] = partials[p].Gain;
            fade[p] = envelope.DecayFactor(partials[p].DecayScale);
            float d = step * partials[p].Ratio;
            // A steady sine follows y[n] = 2cos(d) y[n-1] - y[n-2], far cheaper than a sine per sample.
            twoCos[p] = 2f * MathF.Cos(d);
            phase[p] = steady ? -MathF.Sin(d) : 0f;
            previous[p] = steady ? -MathF.Sin(2f * d) : 0f;
        }
        // An exponential glide multiplies the phase step by the same factor every sample.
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
                float y;
                if (steady)
                {
                    y = twoCos[p] * phase[p] - previous[p];
                    previous[p] = phase[p];
                    phase[p] = y;
                }
                else
                {
                    y = MathF.Sin(phase[p]);
                    phase[p] += step * partials[p].Ratio;
                    if (phase[p] > MathF.Tau) phase[p] -= MathF.Tau;
                }
                sample += y * level[p];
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
