/*
 * Runs the desktop program with paths and level numbers it must refuse, and checks the exit code
 * and the wording on standard error. The file test turns a short kind name into a real path, with
 * small helpers building the awkward cases inside a temporary folder. The other tests cover the
 * ends of the level range and the help text.
 */
namespace Brisko.Tests.Desktop;

/// <summary>
/// What the command line names is checked before any window opens: each refusal is one line with
/// the path and the reason, and exit code 2. The runs have no display, so a check that came after
/// the window would fail to open it instead.
/// </summary>
public class LaunchCheckTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    private static readonly IReadOnlyDictionary<string, string?> NoDisplay =
        new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Theory]
    [InlineData("--input", "folder", "is a folder, not a file")]
    [InlineData("--input", "missing", "does not exist")]
    [InlineData("--input", "unreadable", "cannot be read")]
    [InlineData("--input", "long-line", ":2: the line is longer than 4096 characters")]
    [InlineData("--input", "pipe", "is not a regular file")]
    [InlineData("--input", "device", "is not a regular file")]
    [InlineData("--trace", "folder", "is a folder, not a file")]
    [InlineData("--trace", "in-missing-folder", "the folder")]
    [InlineData("--record-input", "folder", "is a folder, not a file")]
    [InlineData("--record-input", "in-missing-folder", "the folder")]
    public void A_file_option_that_cannot_be_used_is_refused_in_one_line_before_the_window(string flag, string kind, string reason)
    {
        var dir = DesktopProgram.TempFolder();
        try
        {
            // The last arm serves "in-missing-folder": a file whose parent folder does not exist.
            string path = kind switch
            {
                "folder" => Directory.CreateDirectory(Path.Combine(dir, "a-folder")).FullName,
                "missing" => Path.Combine(dir, "nothing.jsonl"),
                "unreadable" => Unreadable(dir),
                "long-line" => LongLine(dir),
                "pipe" => Pipe(dir),
                "device" => "/dev/zero",
                _ => Path.Combine(dir, "no-such-folder", "out.jsonl"),
            };
            var result = DesktopProgram.Run(Timeout, NoDisplay, "--frames", "5", "--data-dir", Path.Combine(dir, "data"), flag, path);

            Assert.True(result.ExitCode == 2, $"exit {result.ExitCode}\n{result.Stderr}");
            var lines = result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Demanding a single line also rules out a stack trace or a second complaint after the
            // reason.
            var line = Assert.Single(lines);
            Assert.Contains(path, line);
            Assert.Contains(reason, line);
            Assert.StartsWith("brisko: ", line);
            // A refusal must not create the missing folder as a side effect; a mistyped path
            // should leave nothing on disk.
            Assert.False(Directory.Exists(Path.Combine(dir, "no-such-folder")));
        }
        finally { MakeDeletable(dir); Directory.Delete(dir, true); }
    }

    // Root reads any file whatever its mode, but not the start of its own memory.
    private static string Unreadable(string dir)
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return "/proc/self/mem";
        var path = Path.Combine(dir, "locked.jsonl");
        File.WriteAllText(path, "{\"frame\":1,\"phase\":\"down\",\"x\":1,\"y\":1}\n");
        // With no permission bits set, an ordinary user cannot open even their own file, so the
        // content written above is never the reason for the refusal.
        File.SetUnixFileMode(path, UnixFileMode.None);
        return path;
    }

    // A pipe nobody writes to: opening it would wait for a writer for ever.
    private static string Pipe(string dir)
    {
        var path = Path.Combine(dir, "events.jsonl");
        // Waits for mkfifo to finish, so the pipe exists before the program is given its path.
        System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit();
        return path;
    }

    private static string LongLine(string dir)
    {
        var path = Path.Combine(dir, "long.jsonl");
        File.WriteAllText(path, "{\"frame\":1,\"phase\":\"down\",\"x\":1,\"y\":1}\n{\"frame\":2" + new string(' ', 5000) + ",\"phase\":\"up\",\"x\":1,\"y\":1}\n");
        return path;
    }

    private static void MakeDeletable(string dir)
    {
        // Unix file modes are not supported on Windows, where setting one throws. Elsewhere this
        // gives the owner access again to the file that Unreadable locked.
        if (OperatingSystem.IsWindows()) return;
        foreach (var f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
            File.SetUnixFileMode(f, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    [Fact]
    public void A_level_past_the_ordered_list_is_refused_and_the_last_one_plays()
    {
        var dir = DesktopProgram.TempFolder();
        try
        {
            // The count comes from the game's own content, so the test keeps working as levels are
            // added. Indexes start at 0: with 10 levels, 10 is refused and 9 plays.
            int count = BriskoGame.GameScene.OrderedLevelCount(BriskoGame.Content.ContentFolder.Path);
            var refused = DesktopProgram.Run(Timeout, NoDisplay, "--level", count.ToString(), "--data-dir", dir);
            Assert.Equal(2, refused.ExitCode);
            Assert.Contains($"--level {count}: there are {count} ordered levels (index 0 to {count - 1})", refused.Stderr);

            // NoDisplay is left out because --headless already does without a window; three frames
            // are enough to show that the level loads and runs.
            var last = DesktopProgram.Run(Timeout, "--headless", "--frames", "3", "--level", (count - 1).ToString(), "--data-dir", dir);
            Assert.True(last.ExitCode == 0, $"exit {last.ExitCode}\n{last.Stderr}");
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Help_prints_the_usage_and_what_each_option_does_and_exits_0()
    {
        var result = DesktopProgram.Run(Timeout, NoDisplay, "--help");
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("\nusage: brisko [", result.Stdout);
        Assert.Contains("--record-input FILE", result.Stdout);
        // Help that was asked for is a result, so it belongs on standard output, where it can be
        // piped, and standard error stays empty.
        Assert.Equal("", result.Stderr);
    }
}
