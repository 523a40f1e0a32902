namespace Brisko.Tests.Desktop;

/// <summary>What a player's plain start prints: nothing about analytics they never set up, at most one line in all.</summary>
public class StartupLinesTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    // The player's own environment might configure analytics; a plain start has none of it.
    private static readonly Dictionary<string, string?> NoAnalytics = new()
    {
        ["BRISKO_API_HOST"] = null,
        ["BRISKO_AUTHORIZATION_KEY"] = null,
    };

    private static string[] Lines(DesktopProgram.Result result) =>
        (result.Stdout + result.Stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void A_plain_headless_start_prints_nothing()
    {
        var dir = DesktopProgram.TempFolder();
        try
        {
            var result = DesktopProgram.Run(Timeout, NoAnalytics, "--headless", "--no-intro", "--frames", "60", "--data-dir", dir);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
            Assert.Empty(Lines(result));
        }
        finally { Directory.Delete(dir, true); }
    }

    [NeedsDisplayFact]
    public void A_plain_windowed_start_prints_at_most_the_missing_sound_device()
    {
        var dir = DesktopProgram.TempFolder();
        try
        {
            var result = DesktopProgram.Run(Timeout, NoAnalytics, "--frames", "60", "--data-dir", dir);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
            var lines = Lines(result);
            Assert.True(lines.Length <= 1, string.Join("\n", lines));
            if (lines.Length == 1) Assert.Contains("no sound device", lines[0]);
        }
        finally { Directory.Delete(dir, true); }
    }
}
