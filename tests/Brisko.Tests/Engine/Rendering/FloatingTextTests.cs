/*
 * Checks the life of floating texts: how they rise, fade and expire, what a full pool drops, and
 * how numbers are written. Tests that need time to pass use the scene's pool and step the runtime;
 * the others create a pool of their own.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Effects;

public class FloatingTextTests
{
    /// <summary>
    /// At 60 frames a second a text lives 60 frames and starts to fade after 30.
    /// </summary>
    private static readonly FloatingTextStyle Money = new() { Duration = 1f, Rise = 2f, FadeStart = 0.5f, Suffix = "$" };

    [Fact]
    public void A_text_rises_from_its_point_fades_and_is_gone_after_its_time()
    {
        using var test = new TestRuntime();
        var popups = test.Scene.FloatingTexts;
        var origin = new Vector3(1f, 2f, 30f);

        popups.Show(origin, "+12", ColorRgba.White, Money);
        Assert.Equal(1, popups.Count);
        Assert.Equal(origin, popups.Texts[0].Position);

        test.Step(30);
        var half = popups.Texts[0];
        Assert.Equal("+12", half.Text);
        Assert.Equal(origin.X, half.Position.X);
        // At least half of the rise of 2 must be done at half time.
        Assert.InRange(half.Position.Y - origin.Y, 1f, 2f);
        Assert.Equal(1f, half.Alpha, 2);

        test.Step(15);
        var fading = popups.Texts[0];
        // At 0.75 s half of the fading time from 0.5 to 1 s is over, so alpha is about 0.5.
        Assert.InRange(fading.Alpha, 0.4f, 0.6f);
        Assert.True(fading.Position.Y > half.Position.Y);

        test.Step(15);
        Assert.Equal(0, popups.Count);
    }

    /// <summary>
    /// The remaining texts keep their order, oldest first.
    /// </summary>
    [Fact]
    public void Showing_one_more_than_the_pool_holds_drops_the_oldest()
    {
        var popups = new FloatingTextPool(capacity: 3);
        for (int i = 1; i <= 4; i++) popups.Show(new Vector3(i, 0f, 0f), "+" + i, ColorRgba.White);

        Assert.Equal(3, popups.Count);
        Assert.Equal(["+2", "+3", "+4"], popups.Texts.ToArray().Select(t => t.Text));
    }

    [Fact]
    public void An_empty_text_shows_nothing()
    {
        var popups = new FloatingTextPool();
        popups.Show(Vector3.Zero, "", ColorRgba.White);
        Assert.Equal(0, popups.Count);
    }

    /// <summary>
    /// The plus sign is the style's default prefix and is put before any value, so -3 reads "+-3$".
    /// </summary>
    [Theory]
    [InlineData(12L, "+12$")]
    [InlineData(0L, "+0$")]
    [InlineData(-3L, "+-3$")]
    [InlineData(1250L, "+1250$")]
    public void A_number_is_shown_with_the_style_s_prefix_and_suffix(long value, string text)
    {
        var popups = new FloatingTextPool();
        popups.ShowNumber(Vector3.Zero, value, ColorRgba.White, Money);

        Assert.Equal(text, popups.Texts[0].Text);
        // Same compares references: the style must hand out one string for a value again and not
        // build a new one.
        Assert.Same(Money.NumberText(value), popups.Texts[0].Text);
    }

    [Fact]
    public void A_paused_game_holds_its_texts_where_they_are()
    {
        using var test = new TestRuntime();
        test.Scene.FloatingTexts.Show(Vector3.Zero, "+5", ColorRgba.White, Money);
        test.Step(10);
        float age = test.Scene.FloatingTexts.Texts[0].Age;

        // At normal speed 120 frames would be 2 s, twice the text's duration, so it would be gone.
        test.Runtime.Clock.TimeScale = 0f;
        test.Step(120);

        Assert.Equal(age, test.Scene.FloatingTexts.Texts[0].Age);
    }
}
