/*
 * Feeds hand-placed label boxes to a LabelLayout and checks where, and whether, it draws them. A
 * frame runs in a fixed order: Begin with the screen size, then keep-out areas and labels, then
 * Solve. The outcome is read back from the layout by index, which follows the order of Add. The
 * Solve helper runs that sequence on a default layout; tests that need an inset, another screen
 * size or a keep-out area spell it out. X and Y are box centres, and Y grows downwards.
 */
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Labels;

/// <summary>The label layout over plain boxes: no overlap, nothing cut at an edge, nothing too small.</summary>
public class LabelLayoutTests
{
    private const float W = 540f, H = 960f;

    private static ScreenLabel Held(float x, float y, float w = 80f, float h = 24f, float depth = 10f) =>
        new() { X = x, Y = y, Width = w, Height = h, Depth = depth };

    private static ScreenLabel Floating(float x, float y, int source = 0, float w = 80f, float h = 30f, float depth = 10f) =>
        new() { X = x, Y = y, Width = w, Height = h, Depth = depth, Source = source, Floating = true };

    private static LabelLayout Solve(params ScreenLabel[] labels)
    {
        var layout = new LabelLayout();
        layout.Begin(W, H);
        foreach (var l in labels) layout.Add(l);
        layout.Solve();
        return layout;
    }

    /// <summary>
    /// Compares the boxes as drawn, not as asked for, and leaves out hidden labels because they
    /// cover nothing. Boxes that only touch share an area of 0 and pass.
    /// </summary>
    private static void AssertNoTwoOverlap(LabelLayout layout)
    {
        var labels = layout.Labels;
        for (int i = 0; i < labels.Length; i++)
        for (int j = i + 1; j < labels.Length; j++)
        {
            if (!labels[i].Visible || !labels[j].Visible) continue;
            Assert.True(LabelOverlap.SharedArea(labels[i].DrawBox, labels[j].DrawBox) <= 0f, $"texts {i} and {j} overlap");
        }
    }

    [Fact]
    public void Fill_labels_of_cups_side_by_side_are_moved_apart_and_all_still_drawn()
    {
        // Four cups' fill labels that want nearly the same place ("+1+10$%85").
        var layout = Solve(Held(270, 500, depth: 8), Held(280, 505, depth: 9), Held(262, 498, depth: 10), Held(275, 510, depth: 11));

        Assert.All(layout.Labels.ToArray(), l => Assert.True(l.Visible));
        AssertNoTwoOverlap(layout);
        Assert.Equal(0, layout.CountOverlapping());
        // The nearest keeps its place.
        Assert.Equal(270f, layout[0].DrawX);
        // Depth 8 is the smallest of the four, so this label is settled first and the farther ones
        // have to make way for it.
        Assert.Equal(500f, layout[0].DrawY);
    }

    [Fact]
    public void Numbers_of_one_place_rise_in_a_column_over_the_first()
    {
        var layout = Solve(Floating(270, 400, 7), Floating(270, 400, 7), Floating(270, 400, 7));

        // Sorted from the lowest on screen to the highest, so the test does not depend on which of
        // the three numbers stays at 400.
        var ys = layout.Labels.ToArray().Select(l => l.DrawY).OrderByDescending(y => y).ToArray();
        Assert.All(layout.Labels.ToArray(), l => Assert.Equal(270f, l.DrawX));
        Assert.Equal(400f, ys[0]);
        // The boxes are 30 high, so a step of more than 30 between centres leaves a gap between
        // neighbours.
        Assert.True(ys[1] < ys[0] - 30f && ys[2] < ys[1] - 30f, "not stacked upwards");
        AssertNoTwoOverlap(layout);
    }

    [Fact]
    public void A_held_label_keeps_its_place_and_the_floating_number_moves_off_it()
    {
        // Machine rewards over a size door's name.
        var layout = Solve(Floating(270, 300), Held(270, 300, w: 160f));

        Assert.Equal(300f, layout[1].DrawY);
        Assert.True(layout[0].Visible);
        Assert.True(layout[0].DrawY < 300f, "the number did not rise off the name");
        AssertNoTwoOverlap(layout);
    }

    [Theory]
    [InlineData(-10f, 400f)]   // half off the left edge
    [InlineData(545f, 400f)]   // half off the right edge
    [InlineData(270f, 2f)]     // at the top edge
    [InlineData(270f, 955f)]   // at the bottom edge
    public void A_text_partly_off_the_screen_is_pulled_inside_the_margin(float x, float y)
    {
        // With a width of 100 the centre at -10 gives a box from -60 to 40, and the centre at 545
        // one from 495 to 595 on a screen 540 wide. Part of the box is still on the screen, so the
        // layout moves it instead of hiding it.
        var layout = Solve(Floating(x, y, w: 100f, h: 30f));

        var box = layout[0].DrawBox;
        Assert.True(layout[0].Visible);
        // The 0.01 allows for float rounding when a box is set exactly against the margin.
        Assert.True(box.X >= layout.Margin - 0.01f && box.Right <= W - layout.Margin + 0.01f, $"cut sideways: {box}");
        Assert.True(box.Y >= layout.Margin - 0.01f && box.Bottom <= H - layout.Margin + 0.01f, $"cut at top or bottom: {box}");
    }

    [Theory]
    [InlineData(-80f, 400f)]  // its centre well off the left: something the player cannot see
    [InlineData(700f, 400f)]
    [InlineData(270f, 1100f)]
    public void A_text_whose_source_is_off_the_screen_is_not_pulled_in(float x, float y)
    {
        // Here the whole box is outside: a centre at -80 spans -130 to -30. Both kinds of label
        // are tried, since neither may be dragged into view.
        var layout = Solve(Floating(x, y, w: 100f, h: 30f), Held(x, y, w: 100f));

        Assert.False(layout[0].Visible);
        Assert.False(layout[1].Visible);
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(11.9f, false)]
    [InlineData(12f, true)]
    [InlineData(40f, true)]
    public void A_text_under_twelve_pixels_is_not_drawn(float height, bool drawn)
    {
        var layout = Solve(Held(270, 400, h: height));
        Assert.Equal(drawn, layout[0].Visible);
    }

    [Theory]
    [InlineData(60f, false)]   // under the bar: not drawn
    [InlineData(110f, true)]   // partly under it: pushed down below it
    public void No_text_goes_under_the_interface_s_top_bar(float y, bool drawn)
    {
        // The box is 60 high. At y 60 it spans 30 to 90, wholly above the inset of 120, and is
        // dropped. At y 110 it spans 80 to 140 and has to move down until its top reaches 120.
        var layout = new LabelLayout { TopInset = 120f };
        layout.Begin(W, H);
        layout.Add(Held(270, y, w: 200f, h: 60f));
        layout.Solve();

        Assert.Equal(drawn, layout[0].Visible);
        if (drawn) Assert.True(layout[0].DrawBox.Y >= 120f, "the text is under the bar");
    }

    [Fact]
    public void A_text_wider_than_the_screen_is_not_drawn_cut_on_both_sides()
    {
        // At 700 wide on a 540 screen no shift can bring both edges inside, so hiding it is the
        // only result without a cut.
        var layout = Solve(Held(270, 400, w: 700f, h: 90f));
        Assert.False(layout[0].Visible);
    }

    [Fact]
    public void With_no_room_left_the_least_important_text_is_dropped_rather_than_drawn_over()
    {
        // A wall of held labels filling a small screen, then one more in the middle.
        var layout = new LabelLayout();
        layout.Begin(200f, 100f);
        // Four columns 46 apart and three rows 28 apart hold boxes of 44 by 26, leaving gaps of 2.
        // The wall covers 8 to 190 across and 9 to 91 down, so no free strip can take another box
        // of that size.
        for (int i = 0; i < 12; i++) layout.Add(Held(30 + (i % 4) * 46, 22 + (i / 4) * 28, w: 44f, h: 26f, depth: i));
        layout.Add(Held(100, 50, w: 44f, h: 26f, depth: 100f));
        layout.Solve();

        AssertNoTwoOverlap(layout);
        // The thirteenth label has the greatest depth, 100 against at most 11, so it is the one to
        // go.
        Assert.False(layout[12].Visible);
        Assert.Equal(12, layout.Labels.ToArray().Count(l => l.Visible));
    }

    [Fact]
    public void Numbers_keep_clear_of_the_character_and_far_labels_behind_it_stay_put()
    {
        var layout = new LabelLayout();
        layout.Begin(W, H);
        // The area spans 220 to 320 across and 600 to 800 down, and both labels start inside it.
        // The held one at depth 40 lies behind depth 7 and may stay; the floating one must leave
        // although its depth of 10 is also greater.
        layout.AddKeepOut(new ScreenRect(220, 600, 100, 200), depth: 7f);
        layout.Add(Floating(270, 700));
        layout.Add(Held(270, 650, depth: 40f));
        layout.Solve();

        Assert.True(layout[0].Visible);
        Assert.True(LabelOverlap.SharedArea(layout[0].DrawBox, new ScreenRect(220, 600, 100, 200)) <= 0f, "the number covers the character");
        Assert.Equal(650f, layout[1].DrawY);
    }

    [Fact]
    public void Solving_a_frame_again_allocates_nothing()
    {
        var layout = new LabelLayout();
        // One layout is reused for each frame, as its buffers can only settle that way. The labels
        // are built inside the frame too, so their creation counts towards the measured bytes.
        void Frame()
        {
            layout.Begin(W, H);
            layout.AddKeepOut(new ScreenRect(220, 600, 100, 200));
            for (int i = 0; i < 40; i++) layout.Add(i % 2 == 0 ? Floating(100 + i * 9, 300 + i * 5, i % 3) : Held(100 + i * 9, 320 + i * 5, depth: i));
            layout.Solve();
            layout.CountOverlapping();
        }
        Assert.Equal(0, SteadyAllocation.BytesOver(Frame));
    }
}
