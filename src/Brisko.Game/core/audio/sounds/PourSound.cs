using Brisko.Engine;

namespace BriskoGame.Sounds;

/// <summary>
/// Tea pouring, as a loop: a band of rushing noise that swells gently, with small bubbles rising
/// through it. Everything is built on a circle, so the loop point cannot be heard.
/// </summary>
public static class PourSound
{
    private const float Length = 2.4f;

    public static AudioClip Pour()
    {
        var b = Synth.Buffer(Length);
        var noise = new NoiseSource(0x7EA);
        for (int i = 0; i < b.Length; i++) b[i] = noise.Next();
        OnePole.LowPassLoop(b, 1100f);
        OnePole.LowPassLoop(b, 1100f);
        OnePole.HighPassLoop(b, 180f);
        Synth.Normalize(b, 0.5f);
        for (int i = 0; i < b.Length; i++)
        {
            // Whole cycles per loop, so the swell meets itself at the loop point.
            float turn = MathF.Tau * i / b.Length;
            b[i] *= 1f + 0.25f * MathF.Sin(3f * turn) + 0.15f * MathF.Sin(7f * turn);
        }

        var bubble = new Envelope(0.003f, 0.015f, 0.01f);
        for (int i = 0; i < 36; i++)
        {
            float start = noise.Range(0f, Length);
            float from = noise.Range(350f, 700f);
            Synth.AddTone(b, start, noise.Range(0.02f, 0.05f), from, from * noise.Range(1.8f, 2.6f),
                noise.Range(0.2f, 0.45f), bubble, Partial.Sine, wrap: true);
        }

        b = Synth.StartLoopAtQuietPoint(b, 0.05f);
        Synth.Normalize(b, 0.4f);
        return Synth.ToClip("pour", b);
    }
}
