/*
 * Checks how Gradient.Evaluate turns separate lists of colour keys and alpha keys into one colour.
 * Blending, fixed steps, times outside the keys and missing keys are each tried with primary
 * colours, so a wrong mix shows in a single channel. Results go through Near, because blended
 * channels carry rounding error.
 */
using Brisko.Engine;

namespace Brisko.Tests.Animation;

public class GradientTests
{
    private static readonly ColorRgba Red = new(1f, 0f, 0f);
    private static readonly ColorRgba Green = new(0f, 1f, 0f);
    private static readonly ColorRgba Blue = new(0f, 0f, 1f);

    /// <summary>
    /// Compares each channel on its own within 1e-5. A NaN channel fails too, since every
    /// comparison with NaN is false.
    /// </summary>
    private static void Near(ColorRgba expected, ColorRgba actual)
    {
        Assert.True(
            MathF.Abs(expected.R - actual.R) < 1e-5f && MathF.Abs(expected.G - actual.G) < 1e-5f &&
            MathF.Abs(expected.B - actual.B) < 1e-5f && MathF.Abs(expected.A - actual.A) < 1e-5f,
            $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.25f, 0.75f, 0f, 0.25f, 0.75f)]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(-3f, 1f, 0f, 0f, 1f)]   // t below 0 reads as 0
    [InlineData(7f, 0f, 0f, 1f, 0f)]    // above 1 reads as 1
    public void Blend_mixes_colour_and_alpha_keys_linearly(float t, float r, float g, float b, float a)
    {
        var gradient = new Gradient(
            new[] { new GradientColorKey(1f, Blue), new GradientColorKey(0f, Red) },   // any order
            new[] { new GradientAlphaKey(0f, 1f), new GradientAlphaKey(1f, 0f) });
        Near(new ColorRgba(r, g, b, a), gradient.Evaluate(t));
    }

    [Theory]
    [InlineData(0f, "red")]
    [InlineData(0.1f, "red")]
    [InlineData(0.2f, "green")]    // the first key later than t gives the colour
    [InlineData(0.5f, "green")]
    [InlineData(0.6f, "blue")]
    [InlineData(1f, "blue")]
    public void Fixed_steps_to_the_colour_of_the_first_key_after_t(float t, string expected)
    {
        // A key's colour holds up to its own time but not at it: 0.2 already reads green. At 1 no
        // later key exists, so the last one holds. Alpha follows the same rule with its own times,
        // changing from 0.25 to 1 at exactly 0.5.
        var gradient = new Gradient(
            new[] { new GradientColorKey(0.2f, Red), new GradientColorKey(0.6f, Green), new GradientColorKey(1f, Blue) },
            new[] { new GradientAlphaKey(0.5f, 0.25f), new GradientAlphaKey(1f, 1f) },
            GradientMode.Fixed);
        var colours = new Dictionary<string, ColorRgba> { ["red"] = Red, ["green"] = Green, ["blue"] = Blue };
        var value = gradient.Evaluate(t);
        Near(colours[expected] with { A = t < 0.5f ? 0.25f : 1f }, value);
    }

    [Fact]
    public void Before_the_first_key_and_after_the_last_the_end_keys_hold()
    {
        // Time 0.5 is half way between the keys at 0.25 and 0.75, hence equal red and blue. The
        // lone alpha key applies at all three times.
        var gradient = new Gradient(
            new[] { new GradientColorKey(0.25f, Red), new GradientColorKey(0.75f, Blue) },
            new[] { new GradientAlphaKey(0.5f, 0.5f) });
        Near(Red with { A = 0.5f }, gradient.Evaluate(0.1f));
        Near(new ColorRgba(0.5f, 0f, 0.5f, 0.5f), gradient.Evaluate(0.5f));
        Near(Blue with { A = 0.5f }, gradient.Evaluate(0.9f));
    }

    [Fact]
    public void Alpha_comes_from_alpha_keys_only_and_no_keys_read_white_opaque()
    {
        // The colour key's alpha of 0 must be ignored, and with no alpha keys the result is
        // opaque.
        var gradient = new Gradient(new[] { new GradientColorKey(0f, Red.WithAlpha(0f)) }, Array.Empty<GradientAlphaKey>());
        Near(Red, gradient.Evaluate(0.5f));
        Near(ColorRgba.White, new Gradient().Evaluate(0.3f));
        // Between does carry the alpha of its two colours over, so half way from 1 to 0 gives 0.5.
        Near(new ColorRgba(0.5f, 0f, 0.5f, 0.5f), Gradient.Between(Red, Blue.WithAlpha(0f)).Evaluate(0.5f));
    }
}
