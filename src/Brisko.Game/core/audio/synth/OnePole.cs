namespace BriskoGame.Sounds;

/// <summary>A one-pole filter: a gentle 6 dB per octave low pass, or the high pass that is its remainder.</summary>
public struct OnePole
{
    private readonly float _coefficient;
    private float _state;

    public OnePole(float cutoffHz)
    {
        _coefficient = 1f - MathF.Exp(-MathF.Tau * cutoffHz / Synth.SampleRate);
        _state = 0f;
    }

    /// <summary>Filters one sample, keeping the low frequencies.</summary>
    public float LowPass(float x) => _state += _coefficient * (x - _state);

    /// <summary>Filters one sample, keeping the high frequencies.</summary>
    public float HighPass(float x) => x - LowPass(x);

    /// <summary>
    /// Low-passes a loop in place as a circle: a first pass settles the filter on the loop's end,
    /// so the filtered start follows on from the filtered end without a step.
    /// </summary>
    public static void LowPassLoop(float[] buffer, float cutoffHz) => FilterLoop(buffer, cutoffHz, highPass: false);

    /// <summary>High-passes a loop in place as a circle (see <see cref="LowPassLoop"/>).</summary>
    public static void HighPassLoop(float[] buffer, float cutoffHz) => FilterLoop(buffer, cutoffHz, highPass: true);

    /// <summary>Low-passes a one-shot in place.</summary>
    public static void LowPass(float[] buffer, float cutoffHz)
    {
        var filter = new OnePole(cutoffHz);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = filter.LowPass(buffer[i]);
    }

    private static void FilterLoop(float[] buffer, float cutoffHz, bool highPass)
    {
        var filter = new OnePole(cutoffHz);
        for (int i = 0; i < buffer.Length; i++) filter.LowPass(buffer[i]);
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] = highPass ? filter.HighPass(buffer[i]) : filter.LowPass(buffer[i]);
    }
}
