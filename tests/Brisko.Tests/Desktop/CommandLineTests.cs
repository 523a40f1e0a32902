/*
 * Checks how CommandLine.TryParse turns an argument array into options or a reason for refusal,
 * and what the Usage and Help texts contain. No game is started: the tests call the parser
 * directly and inspect its out values. Where a line should be accepted, the error usually serves
 * as the assertion message, so an unexpected refusal explains itself.
 */
using Brisko.Desktop;

namespace Brisko.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_give_a_windowed_endless_run_with_defaults()
    {
        Assert.True(CommandLine.TryParse(Array.Empty<string>(), out var o, out _));

        Assert.False(o.Headless);
        // Zero stands for no frame limit and comes only from leaving the option out, since an
        // explicit "--frames 0" is refused.
        Assert.Equal(0, o.Frames);
        Assert.Null(o.DataDir);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.Seed);
        Assert.Equal(4, o.Msaa);
    }

    [Fact]
    public void Every_option_is_read_in_either_form()
    {
        // Mixes "--name value" with "--name=value"; the seed may be negative, while a frame count
        // may not.
        var args = new[] { "--headless", "--frames", "600", "--seed=-3", "--data-dir", "saves", "--screenshot=shots/last.png" };

        Assert.True(CommandLine.TryParse(args, out var o, out var error), error);

        Assert.True(o.Headless);
        Assert.Equal(600, o.Frames);
        Assert.Equal(-3, o.Seed);
        // Relative paths come back absolute, resolved against the current directory that parser
        // and test share.
        Assert.Equal(Path.GetFullPath("saves"), o.DataDir);
        Assert.Equal(Path.GetFullPath("shots/last.png"), o.ScreenshotPath);
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("4", 4)]
    public void Multisampling_is_off_or_four_times(string value, int samples)
    {
        Assert.True(CommandLine.TryParse(new[] { "--msaa", value }, out var o, out var error), error);
        Assert.Equal(samples, o.Msaa);
    }

    [Fact]
    public void The_window_size_is_read_as_width_x_height()
    {
        Assert.True(CommandLine.TryParse(new[] { "--window-size", "900x600" }, out var o, out var error), error);
        Assert.Equal((900, 600), (o.WindowWidth, o.WindowHeight));
        Assert.True(CommandLine.TryParse(Array.Empty<string>(), out o, out error), error);
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
    }

    /// <summary>
    /// Each row gives the expected reason first, and params gathers the rest as the command line.
    /// For example, "900" lacks a height, and "50x600" has both parts but 50 is below the minimum
    /// of 100.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option 'frames'", "frames", "10")]
    [InlineData("--frames needs a value N", "--frames")]
    [InlineData("'ten' is not a positive whole number", "--frames", "ten")]
    [InlineData("'0' is not a positive whole number", "--frames", "0")]
    [InlineData("'-5' is not a positive whole number", "--frames=-5")]
    [InlineData("'1.5' is not a whole number", "--seed", "1.5")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("the path is empty", "--data-dir", "")]
    [InlineData("'2' is not 0 or 4", "--msaa", "2")]
    [InlineData("'900' is not a window size such as 900x600 (100 to 8192 each way)", "--window-size", "900")]
    [InlineData("'50x600' is not a window size such as 900x600 (100 to 8192 each way)", "--window-size", "50x600")]
    [InlineData("'x' is not 0 or 4", "--msaa=x")]
    public void A_malformed_command_line_is_refused_with_the_reason(string reason, params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));

        Assert.Contains(reason, error);
    }

    [Fact]
    public void The_usage_line_lists_every_option()
    {
        foreach (var flag in new[] { "--data-dir DIR", "--headless", "--frames N", "--screenshot FILE", "--seed N", "--help" })
            Assert.Contains(flag, CommandLine.Usage);
    }

    [Fact]
    public void Help_is_a_switch_and_its_text_says_what_each_option_does()
    {
        Assert.True(CommandLine.TryParse(new[] { "--help" }, out var o, out var error), error);
        Assert.True(o.Help);
        Assert.False(CommandLine.TryParse(new[] { "--help=yes" }, out _, out _));

        // Dropping blank lines puts the banner at index 0 and the usage line at index 1, however
        // the text is spaced.
        var lines = CommandLine.Help.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(BuildVersion.Banner, lines[0]);
        Assert.Equal(CommandLine.Usage, lines[1]);
        // The trailing space stops a flag from matching a longer name. Exactly one line must start
        // with each flag and run more than 10 characters past it, so "--help " (7 characters)
        // needs a line of at least 18, which a bare flag fails.
        foreach (var flag in new[] { "--data-dir DIR ", "--version ", "--level N ", "--input FILE ", "--record-input FILE ", "--trace FILE ", "--help " })
            Assert.Single(lines, l => l.TrimStart().StartsWith(flag, StringComparison.Ordinal) && l.Trim().Length > flag.Length + 10);
    }
}
