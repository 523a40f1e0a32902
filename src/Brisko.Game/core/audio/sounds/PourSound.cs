using Brisko.Engine;

namespace BriskoGame.Sounds;

/// <summary>
/// Tea pouring, as a loop: a bright splashing stream of noise that swells and wobbles, with plenty
/// of small bubbles popping up through it, pitched where the music leaves room so it is heard over
/// it. Everything is built on a circle, so the loop point cannot be heard.
/// </summary>
public static class PourSound
{
    private const float Length = 2.4f;

    public static AudioClip Pour()
    {
        var b = Synth.Buffer(Length);
        var noise = new NoiseSource(0x7EA);
        for (int i = 0; i < b.Length; i++) b[i] = noise.Next();
        OnePole.HighPassLoop(b, 450f);
        OnePole.HighPassLoop(b, 450f);
        OnePole.LowPassLoop(b, 2600f);
        OnePole.LowPassLoop(b, 3200f);
        Synth.Normalize(b, 0.5f);
        for (int i = 0; i < b.Length; i++)
        {
            // Whole cycles per loop, so the swell and the splashing wobble meet themselves at the loop point.
            float turn = MathF.Tau * i / b.Length;
            b[i] *= 0.8f + 0.2f * MathF.Sin(3f * turn) + 0.12f * MathF.Sin(17f * turn) + 0.08f * MathF.Sin(41f * turn + 1f);
        }

        var bubble = new Envelope(0.002f, 0.012f, 0.008f);
        for (int i = 0; i < 80; i++)
        {
            float start = noise.Range(0f, Length);
            float from = noise.Range(550f, 1300f);
            Synth.AddTone(b, start, noise.Range(0.015f, 0.04f), from, from * noise.Range(1.5f, 2.2f),
                noise.Range(0.25f, 0.6f), bubble, Partial.Sine, wrap: true);
        }

        // Nothing in it rises past a few kilohertz; a low limit keeps its noise's tail far from the top of the band.
        Synth.BandLimit(b, 8000f, loop: true);
        b = Synth.StartLoopAtQuietPoint(b, 0.05f);
        Synth.Normalize(b, 0.55f);
        return Synth.ToClip("pour", b);
    }
}
