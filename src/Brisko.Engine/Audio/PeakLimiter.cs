namespace Brisko.Engine;

/// <summary>
/// A look-ahead peak limiter for the final mix: whatever plays at once, no sample leaves it above
/// <see cref="Ceiling"/>, and a mix that stays under the ceiling passes through untouched (only
/// delayed by <see cref="LatencyFrames"/>).
/// <para>
/// How: every frame's loudest channel gives the gain it needs (ceiling / peak, or 1). The smallest
/// need over the look-ahead window is held for a little longer, then averaged over the look-ahead
/// window, which turns each gain drop into a smooth ramp that is finished exactly when the loud
/// frame comes out of the delay line. Gain recovers slowly (the release), so steady loud play rides
/// at a steady gain instead of pumping. Channels share one gain, so the stereo picture stays.
/// </para>
/// Allocates only when it is made; <see cref="Process"/> is safe to run on the sound thread.
/// </summary>
public sealed class PeakLimiter
{
    private readonly int _channels;
    private readonly int _lookahead;
    private readonly float _releaseCoefficient;

    // The signal, delayed by the look-ahead less one frame.
    private readonly float[] _delay;
    private int _delayFrame;

    // A running minimum of the needed gains over the hold window: a queue of (frame, gain) that rises from front to back.
    private readonly long[] _minFrames;
    private readonly float[] _minGains;
    private int _minHead;
    private int _minCount;
    private readonly int _holdWindow;

    // The held gains of the last look-ahead frames and their sum.
    private readonly float[] _ramp;
    private int _rampIndex;
    private double _rampSum;

    private long _frame;
    private float _gain = 1f;

    /// <param name="channels">Interleaved channels per frame.</param>
    /// <param name="sampleRate">Frames per second; sets the time constants.</param>
    /// <param name="ceilingDb">The loudest a sample may come out, in dB of full scale (below 0).</param>
    /// <param name="lookaheadSeconds">How early a gain drop starts before its peak: the length of the smooth attack and the delay.</param>
    /// <param name="holdSeconds">How long the gain stays down after the peak before it recovers.</param>
    /// <param name="releaseSeconds">Time constant of the recovery.</param>
    public PeakLimiter(int channels, int sampleRate, float ceilingDb = -1.5f, float lookaheadSeconds = 0.002f,
        float holdSeconds = 0.02f, float releaseSeconds = 0.2f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (!(ceilingDb < 0f)) throw new ArgumentOutOfRangeException(nameof(ceilingDb), "the ceiling must be below full scale");
        _channels = channels;
        Ceiling = MathF.Pow(10f, ceilingDb / 20f);
        _lookahead = Math.Max(1, (int)MathF.Round(lookaheadSeconds * sampleRate));
        _holdWindow = _lookahead + Math.Max(0, (int)MathF.Round(holdSeconds * sampleRate));
        _releaseCoefficient = releaseSeconds > 0f ? MathF.Exp(-1f / (releaseSeconds * sampleRate)) : 0f;
        _delay = new float[_lookahead * channels];
        _minFrames = new long[_holdWindow];
        _minGains = new float[_holdWindow];
        _ramp = new float[_lookahead];
        Array.Fill(_ramp, 1f);
        _rampSum = _lookahead;
    }

    /// <summary>The largest magnitude a sample leaves with, as a linear value.</summary>
    public float Ceiling { get; }

    /// <summary>How many frames later a frame comes out than it went in.</summary>
    public int LatencyFrames => _lookahead - 1;

    /// <summary>The gain applied to the last frame that came out (1 when nothing was loud).</summary>
    public float CurrentGain => _gain;

    /// <summary>Limits interleaved frames in place; a trailing partial frame is left as it is.</summary>
    public void Process(Span<float> samples)
    {
        int frames = samples.Length / _channels;
        for (int f = 0; f < frames; f++)
        {
            var frame = samples.Slice(f * _channels, _channels);
            float need = NeededGain(frame);
            float held = HoldMinimum(need);
            float ramped = Ramp(held);
            // Drops follow the ramp at once; recovery glides up from below, so the gain never exceeds the ramp.
            _gain = ramped < _gain ? ramped : ramped + (_gain - ramped) * _releaseCoefficient;

            int slot = _delayFrame * _channels;
            int oldest = (_delayFrame + 1) % _lookahead * _channels;
            for (int c = 0; c < _channels; c++) _delay[slot + c] = float.IsFinite(frame[c]) ? frame[c] : 0f; // a broken voice goes quiet
            for (int c = 0; c < _channels; c++)
                frame[c] = Math.Clamp(_delay[oldest + c] * _gain, -Ceiling, Ceiling); // the clamp only catches rounding
            _delayFrame = (_delayFrame + 1) % _lookahead;
            _frame++;
        }
    }

    /// <summary>Forgets everything it has heard: silence in the delay line, gain 1.</summary>
    public void Reset()
    {
        Array.Clear(_delay);
        Array.Fill(_ramp, 1f);
        _rampSum = _lookahead;
        _rampIndex = 0;
        _delayFrame = 0;
        _minHead = 0;
        _minCount = 0;
        _frame = 0;
        _gain = 1f;
    }

    private float NeededGain(ReadOnlySpan<float> frame)
    {
        float peak = 0f;
        for (int c = 0; c < frame.Length; c++)
        {
            float a = MathF.Abs(frame[c]);
            // A broken voice must not wedge the gain at zero or NaN for good.
            if (float.IsFinite(a) && a > peak) peak = a;
        }
        return peak > Ceiling ? Ceiling / peak : 1f;
    }

    private float HoldMinimum(float need)
    {
        // The oldest need leaves the window first, so the queue never holds more than the window.
        if (_minCount > 0 && _minFrames[_minHead] <= _frame - _holdWindow)
        {
            _minHead = (_minHead + 1) % _holdWindow;
            _minCount--;
        }
        // Needs no smaller than the new one can never be the minimum again.
        while (_minCount > 0 && _minGains[Back()] >= need) _minCount--;
        int back = (_minHead + _minCount) % _holdWindow;
        _minFrames[back] = _frame;
        _minGains[back] = need;
        _minCount++;
        return _minGains[_minHead];
    }

    private int Back() => (_minHead + _minCount - 1) % _holdWindow;

    private float Ramp(float held)
    {
        _rampSum += held - _ramp[_rampIndex];
        _ramp[_rampIndex] = held;
        _rampIndex++;
        if (_rampIndex == _lookahead)
        {
            _rampIndex = 0;
            // Re-add from scratch once a round, so rounding in the running sum cannot creep.
            double sum = 0;
            for (int i = 0; i < _lookahead; i++) sum += _ramp[i];
            _rampSum = sum;
        }
        return (float)(_rampSum / _lookahead);
    }
}
