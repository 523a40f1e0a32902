/*
 * Covers the lock that keeps a data folder to one running game. The first class takes the lock
 * directly on a temporary folder, the second through a booted game and its setup code. A null
 * result means someone else holds the folder and comes with a message; a lock that is not null may
 * still be unheld, which IsHeld tells.
 */
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Data;

public sealed class DataFolderLockTests : IDisposable
{
    // The game the folder belongs to; its lock file is named after it.
    private const string App = "somegame";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brisko-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void A_folder_is_held_by_one_owner_at_a_time_and_free_again_once_released()
    {
        // The folder does not exist yet, so acquiring has to create it.
        using (var first = DataFolderLock.TryAcquire(_folder, App, out var busy))
        {
            Assert.NotNull(first);
            Assert.Null(busy);
            Assert.True(first!.IsHeld);

            // The second attempt comes from the same process, so the lock must also exclude its
            // own process.
            Assert.Null(DataFolderLock.TryAcquire(_folder, App, out busy));
            Assert.Contains(_folder, busy);
            Assert.Contains("in use", busy);
        }
        using var again = DataFolderLock.TryAcquire(_folder, App, out var stillBusy);
        Assert.NotNull(again);
        Assert.Null(stillBusy);
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_file_still_lets_the_game_run()
    {
        // A folder where the lock file belongs: the game goes on unlocked rather than not at all.
        Directory.CreateDirectory(Path.Combine(_folder, DataFolderLock.FileNameFor(App)));
        using var folderLock = DataFolderLock.TryAcquire(_folder, App, out var busy);
        Assert.NotNull(folderLock);
        Assert.Null(busy);
        Assert.False(folderLock!.IsHeld);
    }
}

public class GameFolderLockTests
{
    [Fact]
    public void The_headless_game_holds_its_data_folder_and_lets_go_on_dispose()
    {
        string dir;
        using (var f = GameFixture.Boot())
        {
            dir = f.DataPath;
            Assert.Null(BriskoGame.EngineSetup.LockDataFolder(dir, out var busy));
            Assert.NotNull(busy);
        }
        // Makes sure the folder exists whether or not disposing the fixture removed it; an
        // existing folder is left alone.
        Directory.CreateDirectory(dir);
        try
        {
            // Declared inside the try, so the lock is released before the finally block deletes
            // the folder.
            using var after = BriskoGame.EngineSetup.LockDataFolder(dir, out var stillBusy);
            Assert.True(after?.IsHeld, stillBusy);
        }
        finally { Directory.Delete(dir, true); }
    }
}
