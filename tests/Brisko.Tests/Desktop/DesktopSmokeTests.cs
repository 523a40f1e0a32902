using Raylib_cs;

namespace Brisko.Tests.Desktop;

public class DesktopSmokeTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    [NeedsDisplayFact]
    public void A_windowed_run_draws_a_scene_and_saves_the_last_frame()
    {
        var dir = DesktopProgram.TempFolder();
        try
        {
            var shot = Path.Combine(dir, "last-frame.png");
            var result = DesktopProgram.Run(Timeout, "--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data"));

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
            // The icon beside the program went on the window (a missing or unreadable one is a warning).
            Assert.DoesNotContain("window icon", result.Stderr);
            Assert.True(File.Exists(shot), "no screenshot written");
            var image = Raylib.LoadImage(shot);
            try
            {
                Assert.True(image.Width >= 100 && image.Height >= 100, $"screenshot is {image.Width} x {image.Height}");
                var colors = new HashSet<(byte, byte, byte)>();
                for (int y = 0; y < image.Height; y += 6)
                    for (int x = 0; x < image.Width; x += 6)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        colors.Add((c.R, c.G, c.B));
                    }
                // Lit faces, fog and the sky gradient give many shades; a flat or broken frame gives few.
                Assert.True(colors.Count > 200, $"only {colors.Count} colours in the frame");
                var top = Raylib.GetImageColor(image, 2, 2);
                var low = Raylib.GetImageColor(image, 2, image.Height / 3);
                Assert.NotEqual((top.R, top.G, top.B), (low.R, low.G, low.B));
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// A window run on a display it cannot open (none at all, or one no server answers on) stops
    /// with one error line and exit code 1, never a crash of the window library.
    /// </summary>
    [Theory]
    [InlineData(null, "no display")]
    [InlineData(":2791", "the display :2791 cannot be reached")]
    public void A_window_run_without_a_reachable_display_stops_with_one_error_line(string? display, string reason)
    {
        var dir = DesktopProgram.TempFolder();
        try
        {
            var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
            var result = DesktopProgram.Run(Timeout, env, "--no-intro", "--frames", "30", "--data-dir", dir);

            Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}\n{result.Stderr}");
            Assert.Contains($"could not open a window: {reason} (try --headless)", result.Stderr);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_headless_run_of_600_frames_ends_normally()
    {
        var dir = DesktopProgram.TempFolder();
        try
        {
            var result = DesktopProgram.Run(Timeout, "--headless", "--frames", "600", "--seed", "7", "--data-dir", dir);

            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--frames")]
    public void A_bad_command_line_exits_2_with_a_usage_line(params string[] args)
    {
        var result = DesktopProgram.Run(Timeout, args);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("usage: brisko [", result.Stderr);
        Assert.Contains("--headless", result.Stderr);
    }
}
