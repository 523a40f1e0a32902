using Brisko.Engine;

namespace BriskoGame.Sounds;

/// <summary>Money: a bright two-note chime, B5 then E6, with a bell's faint inharmonic shimmer.</summary>
public static class CoinSound
{
    public static AudioClip Coins()
    {
        var b = Synth.Buffer(0.55f);
        Partial[] bell = [new(1f, 1f), new(2f, 0.35f, 0.6f), new(3f, 0.12f, 0.4f), new(4.2f, 0.05f, 0.3f)];
        Synth.AddTone(b, 0f, 0.25f, Synth.Note(83), Synth.Note(83), 0.8f, new Envelope(0.002f, 0.08f, 0.05f), bell);
        Synth.AddTone(b, 0.075f, 0.47f, Synth.Note(88), Synth.Note(88), 1f, new Envelope(0.002f, 0.18f, 0.08f), bell);
        Synth.BandLimit(b);
        Synth.FadeEnds(b);
        Synth.Normalize(b, 0.42f);
        return Synth.ToClip("coins", b);
    }
}
