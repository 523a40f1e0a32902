/*
 * Checks when FloatingTextPool adds a new number to one already on show instead of adding another
 * text: the source, the style and the time since the last one all have to fit.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Labels;

/// <summary>Numbers from one source shown close together add up in one number instead of piling up.</summary>
public class FloatingNumberMergeTests
{
    /// <summary>
    /// One instance is used for all calls that should merge, since a number in another style stays
    /// apart.
    /// </summary>
    private static readonly FloatingTextStyle Money = new() { Suffix = "$", MergeTime = 0.45f };

    [Fact]
    public void Numbers_of_one_source_within_the_merge_time_add_up_and_pop_again()
    {
        using var test = new TestRuntime();
        var pool = test.Scene.FloatingTexts;
        pool.ShowNumber(Vector3.Zero, 66, ColorRgba.White, Money, source: 5);
        // Twelve frames are 0.2 s, well within the merge time of 0.45 s.
        test.Step(12);
        pool.ShowNumber(new Vector3(0f, 0f, 1.35f), 66, ColorRgba.White, Money, source: 5);

        Assert.Equal(1, pool.Count);
        var merged = pool.Texts[0];
        Assert.Equal("+132$", merged.Text);
        // The merged number starts its life again and moves to the place of the newest one, so its
        // age is back at 0.
        Assert.Equal(0f, merged.Age);
        Assert.Equal(new Vector3(0f, 0f, 1.35f), merged.Origin);
    }

    /// <summary>
    /// Columns are the two sources, the frames between the numbers and the texts expected. The last
    /// two rows lie on either side of 0.45 s at 60 frames a second.
    /// </summary>
    [Theory]
    [InlineData(5, 6, 6, 2)]     // two sources
    [InlineData(0, 0, 6, 2)]     // no source: each number is its own
    [InlineData(5, 5, 30, 2)]    // the first is past its merge time (0.5 s)
    [InlineData(5, 5, 26, 1)]    // 0.43 s
    public void Only_numbers_of_one_source_shown_soon_enough_merge(int first, int second, int framesApart, int texts)
    {
        using var test = new TestRuntime();
        var pool = test.Scene.FloatingTexts;
        pool.ShowNumber(Vector3.Zero, 10, ColorRgba.White, Money, first);
        test.Step(framesApart);
        pool.ShowNumber(Vector3.Zero, 10, ColorRgba.White, Money, second);
        Assert.Equal(texts, pool.Count);
    }

    /// <summary>
    /// No time passes here, so age cannot be what keeps them apart. The last number shares its
    /// style with the word and its source with the other number, and must join neither.
    /// </summary>
    [Fact]
    public void A_number_never_merges_into_a_word_or_another_style()
    {
        var pool = new FloatingTextPool();
        var other = new FloatingTextStyle();
        pool.Show(Vector3.Zero, "OUCH", ColorRgba.White, Money);
        pool.ShowNumber(Vector3.Zero, 10, ColorRgba.White, other, 5);
        pool.ShowNumber(Vector3.Zero, 10, ColorRgba.White, Money, 5);
        Assert.Equal(3, pool.Count);
    }
}
