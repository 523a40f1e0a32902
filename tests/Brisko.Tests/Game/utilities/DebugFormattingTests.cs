/*
 * Compares the debug text helpers with exact strings: colours to hex, inline RGBA marks to colour
 * tags, the title put before messages, and byte counts to short sizes.
 */
using Brisko.Engine;
using BriskoCore.Debugging;

namespace Brisko.Tests.Debug;

/// <summary>Message colour markup and size texts; pure functions, no game state.</summary>
public class DebugFormattingTests
{
    private const string Title = "<color=#FFF247FF> <<BRISKO>> </color>";

    /// <summary>
    /// Channels are clamped to 0..1, scaled to 255 and rounded: 0.5 gives 127.5 and so 80, 0.0019
    /// gives 0.48 and so 00, while -1 and 2 end at 00 and FF.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, "FF0000FF")]
    [InlineData(1f, 0.95f, 0.28f, 1f, "FFF247FF")]
    [InlineData(0f, 0.5f, 1f, 0f, "0080FF00")]
    [InlineData(-1f, 2f, 0.0019f, 0.5f, "00FF0080")]
    public void Colours_are_eight_upper_case_hex_digits_rgba(float r, float g, float b, float a, string hex)
    {
        Assert.Equal(hex, DebugHelpers.GetColor(new ColorRgba(r, g, b, a)));
        Assert.Equal(hex, GUILabelHelper.GetColor(new ColorRgba(r, g, b, a)));
    }

    /// <summary>
    /// Marks are cut out, empty pieces dropped, and colours dealt to the remaining pieces in order.
    /// Text before the first mark therefore takes that mark's colour, and of two marks in a row the
    /// first one wins. A channel above 1 makes the mark plain text.
    /// </summary>
    [Theory]
    [InlineData("RGBA(1,0,0,1)Hello RGBA(0,1,0,1)World", "<color=#FF0000FF>Hello </color><color=#00FF00FF>World</color>")]
    [InlineData("plain text, RGB(1,0,0) is no mark", "plain text, RGB(1,0,0) is no mark")]
    [InlineData("rgba(0, 0, 1.0, 0.5)blue", "<color=#0000FF80>blue</color>")]
    [InlineData("before RGBA(1,0,0,1)after", "<color=#FF0000FF>before </color><color=#FF0000FF>after</color>")]
    [InlineData("RGBA(1,0,0,1)RGBA(0,1,0,1)text", "<color=#FF0000FF>text</color>")]
    [InlineData("RGBA(2,0,0,1)x", "RGBA(2,0,0,1)x")]
    [InlineData("RGBA(1,0,0,1)", "")]
    public void Inline_marks_colour_the_pieces_in_order_reusing_the_last_colour(string message, string expected)
    {
        Assert.Equal(expected, DebugHelpers.GetColoredMessage(message));
    }

    [Fact]
    public void Tagged_messages_put_the_title_before_the_message()
    {
        var red = new ColorRgba(1f, 0f, 0f);
        Assert.Equal("<color=#FF0000FF>hi</color>", DebugHelpers.GetPureMessage("hi", red));
        Assert.Equal(Title + "<color=#FF0000FF>hi</color>", DebugHelpers.GetMessage("hi", red));
        Assert.Equal(Title + " <color=#00FF00FF>go</color>", DebugHelpers.GetMessage("RGBA(0,1,0,1)go"));
        Assert.Equal(Title + " 2.5", DebugHelpers.GetMessage((object)2.5));
    }

    /// <summary>
    /// Units step by 1024, but a value that would round to 1000 moves up: 1023487 / 1024 = 999.499
    /// shows as 999.5 KB, while 1023949 / 1024 = 999.9502 would show as 1000.0 and becomes 1.0 MB.
    /// The lowest long has no positive counterpart, so it guards the handling of the sign.
    /// </summary>
    [Theory]
    [InlineData(0L, 1, "0.0 bytes")]
    [InlineData(999L, 1, "999.0 bytes")]
    [InlineData(1000L, 1, "1.0 KB")]
    [InlineData(-2048L, 1, "-2.0 KB")]
    [InlineData(1536L, 2, "1.50 KB")]
    [InlineData(1023487L, 1, "999.5 KB")]
    [InlineData(1023949L, 1, "1.0 MB")]
    [InlineData(5L * 1024 * 1024 * 1024, 0, "5 GB")]
    [InlineData(long.MinValue, 1, "-8.0 EB")]
    public void Sizes_take_the_largest_unit_that_stays_below_a_thousand(long bytes, int decimals, string expected)
    {
        Assert.Equal(expected, GUILabelMemory.SizeSuffix(bytes, decimals));
    }
}
