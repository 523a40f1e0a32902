/*
 * Plants unusual things on the core save path, such as a folder, a pipe, device links, an
 * oversized file or a link to a regular file, and boots the game on them. The start must finish
 * with usable data, and the tests then inspect the path to see what was left alone, set aside or
 * replaced. Plant and KindOf are a pair: one creates an object from its kind name, the other names
 * what is there after the start.
 */
using System.Diagnostics;
using Brisko.Engine;
using BriskoCore.Managers;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

/// <summary>Save paths that hold something other than a small file: never read, never moved, never replaced.</summary>
[Collection(ProcessWideCollection.Name)]
public class SavePathTests
{
    private const string CoreFile = "CoreSaveFile.brisko";

    /// <summary>Boots on a folder prepared by <paramref name="plant"/>; fails with a timeout instead of hanging when the start blocks.</summary>
    private static Task<GameFixture> BootWithin(TimeSpan limit, Action<string> plant) =>
        Task.Run(() => GameFixture.Boot(beforeStart: plant)).WaitAsync(limit);

    /// <summary>
    /// These strings are both the input of Plant and the expected answer of KindOf, so a new kind
    /// has to be added to both.
    /// </summary>
    public static TheoryData<string> NotAFile => new() { "folder", "pipe", "link to an endless device", "link to the null device" };

    [Theory]
    [MemberData(nameof(NotAFile))]
    public async Task A_save_path_that_is_not_a_regular_file_is_never_read_moved_or_replaced(string kind)
    {
        if (OperatingSystem.IsWindows()) return; // pipes and devices live outside the file system there
        using var log = new LogCapture();
        // Reading a pipe without a writer blocks and /dev/zero never ends, so a start that opened
        // either would hang. The limit turns that into a TimeoutException, though it doesn't stop
        // the task still booting.
        using var f = await BootWithin(TimeSpan.FromSeconds(20), dir => Plant(kind, Path.Combine(dir, CoreFile)));

        Assert.Equal(GameState.Init, f.State);
        Assert.Equal(0, f.GameManager.CoreSaveData.LevelNumber);
        var path = Path.Combine(f.DataPath, CoreFile);
        Assert.Equal(kind, KindOf(path));
        // The trailing wildcard also catches numbered copies such as ".corrupt.1".
        Assert.Empty(Directory.GetFiles(f.DataPath, CoreFile + ".corrupt*"));
        Assert.Contains(log.Lines(LogLevel.Warning, CoreFile), l => l.Contains("not a regular file"));
        // The other records are read and written as usual.
        Assert.True(File.Exists(Path.Combine(f.DataPath, "UpgradeSaveFile.brisko")));
    }

    [Fact]
    public void A_save_file_over_one_megabyte_is_kept_aside_unread()
    {
        // The padding alone is 1,048,576 bytes, so the JSON around it pushes the file just over
        // the limit.
        var big = "{\"LevelNumber\":3,\"pad\":\"" + new string('x', 1024 * 1024) + "\"}";
        using var log = new LogCapture();
        using var f = GameFixture.Boot(beforeStart: dir => File.WriteAllText(Path.Combine(dir, CoreFile), big));
        Assert.Equal(0, f.GameManager.CoreSaveData.LevelNumber);
        Assert.Equal(big, File.ReadAllText(Path.Combine(f.DataPath, CoreFile + ".corrupt")));
        Assert.Contains(log.Lines(LogLevel.Warning, CoreFile), l => l.Contains("1 MB"));
    }

    [Fact]
    public void A_save_file_just_under_one_megabyte_is_read()
    {
        // 1,048,512 bytes of padding plus 26 of JSON make 1,048,538, which is 38 below one
        // megabyte.
        var pad = new string('x', 1024 * 1024 - 64);
        using var f = GameFixture.Boot(beforeStart: dir => File.WriteAllText(Path.Combine(dir, CoreFile), "{\"LevelNumber\":3,\"pad\":\"" + pad + "\"}"));
        Assert.Equal(3, f.GameManager.CoreSaveData.LevelNumber);
    }

    [Fact]
    public void A_save_through_a_link_to_a_regular_file_replaces_the_link_and_leaves_its_target_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        var target = Path.Combine(Path.GetTempPath(), "brisko-target-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(target, "{\"LevelNumber\":6}");
        try
        {
            using var f = GameFixture.Boot(beforeStart: dir => File.CreateSymbolicLink(Path.Combine(dir, CoreFile), target));
            // The link is followed when reading, so the 6 comes from the target.
            Assert.Equal(6, f.GameManager.CoreSaveData.LevelNumber);
            Assert.Equal("{\"LevelNumber\":6}", File.ReadAllText(target));
            // LinkTarget is null for anything that isn't a link, so the start-up save left a plain
            // file here.
            Assert.Null(new FileInfo(Path.Combine(f.DataPath, CoreFile)).LinkTarget);
        }
        finally { File.Delete(target); }
    }

    internal static void Plant(string kind, string path)
    {
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            // Waiting for mkfifo to exit ensures the pipe exists before the game looks at the
            // path.
            case "pipe": Process.Start("mkfifo", path)!.WaitForExit(); break;
            case "link to an endless device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to the null device": File.CreateSymbolicLink(path, "/dev/null"); break;
            default: throw new ArgumentException(kind);
        }
    }

    private static string KindOf(string path)
    {
        if (Directory.Exists(path)) return "folder";
        var link = new FileInfo(path).LinkTarget;
        if (link == "/dev/zero") return "link to an endless device";
        if (link == "/dev/null") return "link to the null device";
        // A pipe is recognised by elimination, after folders and the two known links. The fallback
        // text matches no planted kind, so an unexpected regular file fails the comparison.
        return FileKinds.Of(path) == FileKind.Other ? "pipe" : "something else";
    }
}
