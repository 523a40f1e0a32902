using Brisko.Engine;

namespace Brisko.Tests.Labels;

/// <summary>The <c>labels_overlapping</c> figure: pairs sharing more than a quarter of the smaller box.</summary>
public class LabelOverlapTests
{
    private static ScreenLabel At(float x, float y, float w, float h, bool visible = true) =>
        new() { DrawX = x, DrawY = y, Width = w, Height = h, Visible = visible };

    [Theory]
    [InlineData(0f, 0f, 1)]      // the same place
    [InlineData(70f, 0f, 1)]     // 30 % of the width shared
    [InlineData(80f, 0f, 0)]     // 20 % shared: a brush, not a pile
    [InlineData(100f, 0f, 0)]    // edges touching
    [InlineData(0f, 21f, 0)]     // 20 of 24 px apart: 3 px shared of 24
    public void Two_equal_boxes_count_when_they_share_more_than_a_quarter(float dx, float dy, int pairs)
    {
        ScreenLabel[] labels = [At(200, 200, 100, 24), At(200 + dx, 200 + dy, 100, 24)];
        Assert.Equal(pairs, LabelOverlap.CountPairs(labels));
    }

    [Fact]
    public void A_small_text_inside_a_big_one_counts_and_hidden_texts_do_not()
    {
        ScreenLabel[] labels = [At(200, 200, 300, 100), At(210, 200, 40, 20), At(200, 200, 300, 100, visible: false)];
        Assert.Equal(1, LabelOverlap.CountPairs(labels));
    }

    [Fact]
    public void Every_pair_of_a_pile_counts()
    {
        ScreenLabel[] labels = [At(100, 100, 60, 20), At(102, 101, 60, 20), At(104, 102, 60, 20)];
        Assert.Equal(3, LabelOverlap.CountPairs(labels));
    }
}
