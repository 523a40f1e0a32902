/*
 * Covers the desktop program's tool options at two levels. The parsing tests call
 * CommandLine.TryParse in-process and look at the options or the error text. The others start the
 * program through DesktopProgram.Run and judge it by exit code, standard output and standard
 * error. Level results and the soak summary are read from standard output as one JSON object per
 * line, while messages for people are looked for on standard error. Tests that play levels share
 * state between runs only through a temporary data folder, which each deletes in a finally block.
 */
using System.Text.Json;
using Brisko.Desktop;

namespace Brisko.Tests.Desktop;

/// <summary>
/// --check-content, --levels and --bot as scripts use them: what goes to standard output, the exit
/// codes, and a second run going on from the first one's save.
/// </summary>
public class DesktopToolTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>
    /// A Linux session names its X11 display in one variable and its Wayland display in the other,
    /// so both are listed; covering just one could still let a window open on some desktops.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string?> NoDisplay =
        new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void The_tool_options_are_read()
    {
        // The parse error doubles as the assertion message, so a failure prints why the arguments
        // were refused.
        Assert.True(CommandLine.TryParse(new[] { "--check-content", "--levels", "12", "--bot" }, out var o, out var error), error);

        Assert.Equal((true, 12, true), (o.CheckContent, o.Levels, o.Bot));
    }

    [Fact]
    public void The_bots_balance_switches_are_read()
    {
        Assert.True(CommandLine.TryParse(new[] { "--bot", "--bot-no-shop", "--bot-no-store", "--bot-bonus-lane", "-2.6" }, out var o, out var error), error);

        Assert.Equal((true, true, -2.6f), (o.BotNoShop, o.BotNoStore, o.BotBonusLane));
        Assert.True(CommandLine.TryParse(new[] { "--bot" }, out var plain, out _));
        // Without its switch the bonus lane is null, not 0, because 0 lies inside the accepted
        // range of -4 to 4 and has to stay distinguishable from "not given".
        Assert.Equal((false, false, (float?)null), (plain.BotNoShop, plain.BotNoStore, plain.BotBonusLane));
    }

    /// <summary>
    /// The first string of each row is the expected reason and the rest are gathered into args, so
    /// a row ending in a bare "--levels" tests an option whose value is missing.
    /// </summary>
    [Theory]
    [InlineData("'0' is not a positive whole number", "--levels", "0")]
    [InlineData("--levels needs a value N", "--levels")]
    [InlineData("--bot takes no value", "--bot=1")]
    [InlineData("'5' is not a number from -4 to 4", "--bot-bonus-lane", "5")]
    [InlineData("'left' is not a number from -4 to 4", "--bot-bonus-lane", "left")]
    [InlineData("--check-content takes no value", "--check-content=all")]
    public void A_malformed_tool_option_is_refused_with_the_reason(string reason, params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));

        Assert.Contains(reason, error);
    }

    [Fact]
    public void The_content_check_of_the_shipped_content_prints_no_problem_and_exits_0_without_a_window()
    {
        var result = DesktopProgram.Run(Timeout, NoDisplay, "--check-content");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        // A script can treat empty standard output as "no problems", so the friendly confirmation
        // must stay on standard error.
        Assert.Equal("", result.Stdout);
        Assert.Contains("content check: no problems", result.Stderr);
    }

    [Fact]
    public void The_bot_wins_level_1_of_a_fresh_folder_and_a_second_run_plays_level_2()
    {
        var dir = DesktopProgram.TempFolder();
        try
        {
            // Both runs get identical arguments and the same folder. The second can reach level 2
            // only through what the first one saved there, so the order matters and the folder
            // must not be emptied in between.
            var first = DesktopProgram.Run(Timeout, NoDisplay, "--headless", "--bot", "--levels", "1", "--data-dir", dir);
            var second = DesktopProgram.Run(Timeout, NoDisplay, "--headless", "--bot", "--levels", "1", "--data-dir", dir);

            Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}\n{first.Stdout}\n{first.Stderr}");
            Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}\n{second.Stdout}\n{second.Stderr}");
            Assert.Equal((1, "won"), OnlyLine(first.Stdout));
            Assert.Equal((2, "won"), OnlyLine(second.Stdout));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_run_stopped_before_its_levels_are_played_exits_1_and_says_how_far_it_came()
    {
        var dir = DesktopProgram.TempFolder();
        try
        {
            // Nobody plays: the first level never ends before the frame limit.
            var result = DesktopProgram.Run(Timeout, NoDisplay, "--headless", "--levels", "2", "--frames", "120", "--data-dir", dir);

            // Exit code 1 means a run that started but fell short. Refused file and level options
            // exit with 2, so a script can tell the two apart.
            Assert.Equal(1, result.ExitCode);
            Assert.Equal("", result.Stdout);
            Assert.Contains("the run ended after 0 of 2 levels", result.Stderr);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// The "--repeat 0" row also passes --levels, so that the number is the one thing wrong with
    /// it; the last row has a good number and lacks --levels.
    /// </summary>
    [Theory]
    [InlineData("'-' is not a whole number", "--fuzz-input", "-")]
    [InlineData("'0' is not a positive whole number", "--repeat", "0", "--levels", "2")]
    [InlineData("--repeat needs --levels N", "--repeat", "3")]
    public void A_malformed_soak_option_is_refused_with_the_reason(string reason, params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));

        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_short_fuzzed_soak_plays_every_level_and_reports_itself_clean()
    {
        var dir = DesktopProgram.TempFolder();
        try
        {
            // One level file over and over, so the last play has an earlier play of its own file to be measured against.
            var result = DesktopProgram.Run(Timeout, NoDisplay,
                "--headless", "--bot", "--fuzz-input", "3", "--level", "0", "--levels", "2", "--repeat", "2", "--data-dir", dir);

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
            var lines = result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Two levels repeated twice make 4 level lines, and the soak summary comes after them
            // as the fifth. That is why the last line is the one parsed and levelsPlayed must be
            // 4.
            Assert.Equal(5, lines.Length);
            using var doc = JsonDocument.Parse(lines[^1]);
            var soak = doc.RootElement.GetProperty("soak");
            Assert.Equal(4, soak.GetProperty("levelsPlayed").GetInt32());
            Assert.Equal(0, soak.GetProperty("exceptions").GetInt32());
            Assert.Equal(0, soak.GetProperty("levelsHeld").GetInt32());
            Assert.True(soak.GetProperty("savesMatch").GetBoolean());
            Assert.True(soak.GetProperty("fuzzActions").GetInt32() > 0);
            Assert.True(soak.GetProperty("heapAfterFirstLevel").GetInt64() > 0);
            Assert.True(soak.GetProperty("clean").GetBoolean());
            Assert.Contains("soak: clean", result.Stderr);
        }
        finally { Directory.Delete(dir, true); }
    }

    [NeedsDisplayFact]
    public void In_the_window_the_bot_starts_the_run_with_its_press()
    {
        var dir = DesktopProgram.TempFolder();
        try
        {
            // The trace sits beside the data folder rather than in it, and both are under dir, so
            // one recursive delete removes everything. NoDisplay is not passed here because this
            // run needs its window.
            var trace = Path.Combine(dir, "trace.jsonl");
            var result = DesktopProgram.Run(Timeout, "--bot", "--no-intro", "--frames", "120", "--data-dir", Path.Combine(dir, "data"), "--trace", trace);

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
            Assert.Contains(File.ReadLines(trace), l => l.Contains("\"state\":\"InGame\"", StringComparison.Ordinal));
        }
        finally { Directory.Delete(dir, true); }
    }

    // Standard output holds the level lines and nothing else.
    private static (int Level, string Result) OnlyLine(string stdout)
    {
        // Assert.Single fails on an empty output as well as on a second line, so a stray print in
        // the program breaks the callers even when the level itself was won.
        var line = Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var doc = JsonDocument.Parse(line);
        return (doc.RootElement.GetProperty("level").GetInt32(), doc.RootElement.GetProperty("result").GetString()!);
    }
}
