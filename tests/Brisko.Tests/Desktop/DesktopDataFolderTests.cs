/*
 * Checks that a data folder serves one running game at a time, using the desktop program as a
 * child process. The first test holds the folder's lock in the test process and expects the child
 * to refuse; the second runs two children in turn and expects both to succeed.
 */
using Brisko.Engine;

namespace Brisko.Tests.Desktop;

public class DesktopDataFolderTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    [Fact]
    public void A_second_instance_on_a_data_folder_in_use_says_so_in_one_line_and_exits_2()
    {
        var dir = DesktopProgram.TempFolder();
        try
        {
            File.WriteAllText(Path.Combine(dir, "CoreSaveFile.brisko"), "{\"LevelNumber\":4}");
            DesktopProgram.Result result;
            // The lock must outlive the child's whole run, so the result is declared outside and
            // checked after release.
            using (var running = BriskoGame.EngineSetup.LockDataFolder(dir, out _))
            {
                Assert.True(running?.IsHeld);
                result = DesktopProgram.Run(Timeout, "--headless", "--frames", "30", "--data-dir", dir);
            }

            Assert.Equal(2, result.ExitCode);
            var line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("in use", line);
            Assert.Contains(dir, line);
            // The running game's files are left as they are.
            Assert.Equal("{\"LevelNumber\":4}", File.ReadAllText(Path.Combine(dir, "CoreSaveFile.brisko")));
            // Directory listings have no guaranteed order, so both sides are sorted. The lock file
            // stays behind after release, and nothing else may appear.
            Assert.Equal(new[] { "CoreSaveFile.brisko", BriskoGame.EngineSetup.LockFileName }.Order(StringComparer.Ordinal),
                Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void After_the_first_instance_ends_the_folder_is_free_again()
    {
        var dir = DesktopProgram.TempFolder();
        try
        {
            // Run returns only once the child has exited, so the two runs never overlap.
            var first = DesktopProgram.Run(Timeout, "--headless", "--frames", "5", "--data-dir", dir);
            var second = DesktopProgram.Run(Timeout, "--headless", "--frames", "5", "--data-dir", dir);
            Assert.True(first.ExitCode == 0, first.Stderr);
            Assert.True(second.ExitCode == 0, second.Stderr);
        }
        finally { Directory.Delete(dir, true); }
    }
}
