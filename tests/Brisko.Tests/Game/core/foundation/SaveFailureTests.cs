/*
 * Exercises what the player and the log are told when save files can't be written. The first test
 * boots the game with folders planted on two save paths, then removes them one at a time,
 * following a single failure streak through its error line, its on-screen notice and its recovery
 * line. Each save is followed by a Step before the notice is checked, so the game has run a frame
 * by then. The remaining tests cover the quiet case with no failures and the mapping from
 * exceptions to the short reason that ends the notice.
 */
using Brisko.Engine;
using BriskoCore.Managers;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

/// <summary>
/// Saves that cannot be written. Tests run as root, where permissions stop nothing, so a folder
/// standing where a save file belongs makes the write fail.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class SaveFailureTests
{
    private const string Prefix = "Progress can't be saved: ";

    private static SaveNotice Notice(GameFixture f) => f.Scene.FindFirst<SaveNotice>()!;

    [Fact]
    public void A_failing_streak_is_reported_once_and_shown_until_a_write_succeeds()
    {
        using var log = new LogCapture();
        using var f = GameFixture.Boot(beforeStart: dir =>
        {
            // Two paths are blocked so that one can be repaired while the other keeps the streak
            // alive.
            Directory.CreateDirectory(Path.Combine(dir, "CoreSaveFile.brisko"));
            Directory.CreateDirectory(Path.Combine(dir, "UpgradeSaveFile.brisko"));
        });
        f.Step(2);
        f.Runtime.NotifyFocus(false); // leaving the window saves all five again
        f.Runtime.NotifyFocus(true);
        f.GameManager.SaveCore();
        f.Step();

        // Both blocked files have been saved more than once by now, yet the log holds one error
        // for the streak, not one per failed write.
        Assert.Single(log.Lines(LogLevel.Error, "can't be saved"));
        var notice = Notice(f);
        Assert.True(notice.IsShown);
        Assert.StartsWith(Prefix, notice.Text);
        Assert.Equal(Prefix + "a save file is blocked", notice.Text);

        // One file works again: the other still fails, so the notice stays.
        Directory.Delete(Path.Combine(f.DataPath, "CoreSaveFile.brisko"));
        f.GameManager.SaveCore();
        f.Step();
        Assert.True(notice.IsShown);

        Directory.Delete(Path.Combine(f.DataPath, "UpgradeSaveFile.brisko"));
        f.GameManager.SaveUpgrade();
        f.Step();
        Assert.False(notice.IsShown);
        Assert.Single(log.Lines(LogLevel.Info, "saved again"));
        Assert.True(File.Exists(Path.Combine(f.DataPath, "CoreSaveFile.brisko")));

        // A new failure is a new streak, reported again.
        File.Delete(Path.Combine(f.DataPath, "StoreSaveFile.brisko"));
        // The real file has to be deleted first, because CreateDirectory throws when a file of
        // that name exists.
        Directory.CreateDirectory(Path.Combine(f.DataPath, "StoreSaveFile.brisko"));
        f.GameManager.SaveStore();
        f.Step();
        // The capture spans the whole test, so 2 means one error from the first streak plus one
        // from this one.
        Assert.Equal(2, log.Lines(LogLevel.Error, "can't be saved").Count);
        Assert.True(notice.IsShown);
    }

    [Fact]
    public void Without_failures_the_notice_stays_hidden()
    {
        using var f = GameFixture.Boot();
        f.Step(2);
        f.GameManager.SaveAllData();
        f.Step();
        Assert.False(Notice(f).IsShown);
    }

    [Theory]
    [InlineData(28, "the disk is full")]
    [InlineData(30, "the disk is read-only")]
    [InlineData(5, "write error")]
    public void The_reason_is_short_and_plain(int errno, string reason)
    {
        // The number is passed as the exception's HResult, and these errno values only apply
        // outside Windows.
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(reason, SaveWriteStatus.ShortReason(new IOException("raw system text", errno)));
    }

    [Fact]
    public void A_permission_refusal_reads_as_such()
    {
        Assert.Equal("no permission to write", SaveWriteStatus.ShortReason(new UnauthorizedAccessException("raw")));
        Assert.Equal("a save file is blocked", SaveWriteStatus.ShortReason(new NotARegularFileException("/x")));
    }
}
