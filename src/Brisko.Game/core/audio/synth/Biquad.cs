namespace BriskoGame.Sounds;

/// <summary>A two-pole Butterworth low pass (12 dB per octave); cascade them for a steeper band limit.</summary>
public struct Biquad
{
    private readonly float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public Biquad(float cutoffHz, float q = 0.70710678f)
    {
        float w = MathF.Tau * Math.Min(cutoffHz, 0.45f * Synth.SampleRate) / Synth.SampleRate;
        float alpha = MathF.Sin(w) / (2f * q);
        float cos = MathF.Cos(w);
        float a0 = 1f + alpha;
        _b0 = (1f - cos) / 2f / a0;
        _b1 = (1f - cos) / a0;
        _b2 = _b0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
        _x1 = _x2 = _y1 = _y2 = 0f;
    }

    /// <summary>Filters one sample.</summary>
    public float Next(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}
