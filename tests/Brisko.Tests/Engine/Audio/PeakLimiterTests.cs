/*
 * Feeds PeakLimiter synthetic sound and checks its output samples and its reported gain. Mix
 * defines the named loud signals one frame at a time, Render writes them into an interleaved
 * stereo buffer, and ProcessInPieces passes a buffer through in uneven blocks. The limiter works
 * in place and keeps state between calls, so each test makes its own and feeds it in time order.
 * The tests cover the ceiling, transparency below it, the shape of the gain curve and allocation.
 */
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Audio;

public class PeakLimiterTests
{
    /// <summary>
    /// Frames per second, so a render of Rate frames lasts one second.
    /// </summary>
    private const int Rate = 48000;

    // Stereo mixes a busy moment can make, far past full scale. Each is (left, right) at frame n.
    public static TheoryData<string> LoudMixes => new()
    {
        "sine at four times full scale",
        "full-scale square",
        "lone spikes of ten",
        "silence then a step to eight",
        "loud noise",
        "one channel loud, the other quiet",
        "bursts of clicks over quiet music",
        "a broken voice's NaN and infinity over a loud tone",
    };

    /// <summary>
    /// Returns frame n of the named signal. The noise state is passed by reference so that it
    /// advances from sample to sample, and a name without a case of its own gets the NaN and
    /// infinity signal.
    /// </summary>
    private static (float Left, float Right) Mix(string name, int n, ref uint noise)
    {
        float t = n / (float)Rate;
        float sine = MathF.Sin(MathF.Tau * 440f * t);
        switch (name)
        {
            case "sine at four times full scale": return (4f * sine, 4f * sine);
            case "full-scale square": return (sine >= 0 ? 1f : -1f, sine >= 0 ? -1f : 1f);
            case "lone spikes of ten": return n % 3001 == 0 ? (10f, -10f) : (0.1f * sine, 0.1f * sine);
            case "silence then a step to eight": return n < Rate / 4 ? (0f, 0f) : (8f, 8f);
            case "loud noise": return (3f * Next(ref noise), 3f * Next(ref noise));
            case "one channel loud, the other quiet": return (2.5f * sine, 0.05f * sine);
            case "bursts of clicks over quiet music":
                // A burst lasts 30 frames out of every 1200 and flips sign on each frame. The
                // right channel gets it inverted, so the two channels peak in opposite directions.
                float click = n % 1200 < 30 ? (n % 2 == 0 ? 1.6f : -1.6f) : 0f;
                return (0.3f * sine + click, 0.3f * sine - click);
            default:
                // Only the left channel is broken. Frame 0 divides by both numbers and takes the
                // NaN, which is tested first.
                float broken = n % 997 == 0 ? float.NaN : n % 991 == 0 ? float.PositiveInfinity : 0f;
                return (1.8f * sine + broken, 1.8f * sine);
        }
    }

    /// <summary>
    /// A xorshift generator: a state of zero would stay zero, so seeds must be nonzero. The top 24
    /// bits are scaled to the range from -1 up to but excluding 1; a shifted value of 8388608 gives
    /// 0.
    /// </summary>
    private static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }

    private static float[] Render(string name, int frames)
    {
        var buffer = new float[frames * 2];
        uint noise = 0x1234567;
        for (int n = 0; n < frames; n++) (buffer[2 * n], buffer[2 * n + 1]) = Mix(name, n, ref noise);
        return buffer;
    }

    // The device hands the mix over in pieces of whatever size it likes.
    private static void ProcessInPieces(PeakLimiter limiter, float[] buffer)
    {
        // Sizes are in frames and are doubled below for stereo, so a block never splits a left and
        // right pair. The list repeats until the buffer ends, and the last block is cut to what
        // remains.
        int[] pieces = [480, 7, 1, 1024, 333];
        int at = 0, i = 0;
        while (at < buffer.Length)
        {
            int length = Math.Min(pieces[i++ % pieces.Length] * 2, buffer.Length - at);
            limiter.Process(buffer.AsSpan(at, length));
            at += length;
        }
    }

    [Theory]
    [MemberData(nameof(LoudMixes))]
    public void No_loud_mix_leaves_above_the_ceiling(string name)
    {
        var limiter = new PeakLimiter(2, Rate);
        var buffer = Render(name, Rate);
        ProcessInPieces(limiter, buffer);

        float ceiling = MathF.Pow(10f, -1f / 20f); // -1 dBFS, with the limiter's margin under it
        // A NaN in the output fails as well, because NaN is never less than or equal to the
        // ceiling.
        foreach (float s in buffer)
            Assert.True(MathF.Abs(s) <= limiter.Ceiling && limiter.Ceiling < ceiling, $"{name}: {s}");
    }

    [Fact]
    public void A_loud_tone_is_brought_to_the_ceiling_not_far_below_it()
    {
        var limiter = new PeakLimiter(2, Rate);
        var buffer = Render("sine at four times full scale", Rate);
        limiter.Process(buffer);
        float peak = 0f;
        // In interleaved stereo, index Rate is half a second in, so the limiter's start is left
        // out of the peak.
        for (int i = Rate; i < buffer.Length; i++) peak = Math.Max(peak, MathF.Abs(buffer[i]));
        Assert.InRange(peak, 0.9f * limiter.Ceiling, limiter.Ceiling);
    }

    [Theory]
    [InlineData(0.84f)]
    [InlineData(0.5f)]
    [InlineData(0.01f)]
    public void A_mix_under_the_ceiling_passes_unchanged_only_delayed(float level)
    {
        var limiter = new PeakLimiter(2, Rate);
        var input = new float[Rate * 2];
        uint noise = 99;
        for (int n = 0; n < Rate; n++)
        {
            input[2 * n] = level * MathF.Sin(MathF.Tau * 1000f * n / Rate);
            input[2 * n + 1] = level * Next(ref noise);
        }
        // Process overwrites its buffer, so the input is kept apart for comparison.
        var output = (float[])input.Clone();
        ProcessInPieces(limiter, output);

        int delay = limiter.LatencyFrames * 2;
        Assert.All(output.Take(delay), s => Assert.Equal(0f, s));
        // Exact equality holds only if the gain is exactly 1 throughout; the latency is in frames,
        // hence the doubling for two channels.
        for (int i = delay; i < output.Length; i++) Assert.Equal(input[i - delay], output[i]);
        Assert.Equal(1f, limiter.CurrentGain);
    }

    [Fact]
    public void A_peak_is_met_by_a_smooth_ramp_and_the_gain_recovers_slowly_without_steps()
    {
        var limiter = new PeakLimiter(1, Rate);
        var gains = new List<float>();
        // Mono blocks of one frame let CurrentGain be read after every sample.
        var frame = new float[1];
        for (int n = 0; n < Rate; n++)
        {
            frame[0] = n == Rate / 10 ? 4f : 0.2f; // one spike twelve dB over full scale
            limiter.Process(frame);
            gains.Add(limiter.CurrentGain);
        }
        float largestStep = 0f;
        // Bringing 4 under a ceiling below 0.9 needs a gain under 0.23. Spread over 96 frames that
        // is about 0.008 a frame, so 0.02 leaves room for a curved ramp but not for a jump.
        for (int i = 1; i < gains.Count; i++) largestStep = Math.Max(largestStep, MathF.Abs(gains[i] - gains[i - 1]));
        // Down over the look-ahead (96 frames) rather than in one jump...
        Assert.True(largestStep < 0.02f, $"gain stepped by {largestStep}");
        // ...held briefly, and back near 1 within half a second, not at once.
        int spikeOut = Rate / 10 + limiter.LatencyFrames;
        // The three readings come 10 ms, 50 ms and 500 ms after the spike leaves the delay.
        Assert.True(gains[spikeOut + Rate / 100] < 0.3f);
        Assert.True(gains[spikeOut + Rate / 20] < 0.9f);
        Assert.True(gains[spikeOut + Rate / 2] > 0.9f);
    }

    [Fact]
    public void Limiting_the_mix_allocates_nothing()
    {
        var limiter = new PeakLimiter(2, Rate);
        var loud = Render("loud noise", 4800);
        limiter.Process(loud); // the first long block
        Assert.Equal(0, SteadyAllocation.BytesOver(() => limiter.Process(loud.AsSpan(0, 960)), repeats: 100));
    }
}
