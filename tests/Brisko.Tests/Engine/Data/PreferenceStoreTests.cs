/*
 * Tests the preference store against real files in a folder of its own per test. A store reads its
 * file on first use, keeps changes in memory and writes them only on Flush, so tests build a
 * second store on the same path to see what was really saved. Files that cannot be parsed are
 * moved aside, and paths that cannot be written must neither lose values nor throw. LogCapture has
 * to be in place before the step whose messages are counted.
 */
using Brisko.Tests.Support;
using Brisko.Engine;

namespace Brisko.Tests.Data;

[Collection(ProcessLogCollection.Name)]
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brisko-test-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_folder, "preferences.json");

    public void Dispose()
    {
        // The folder may never have been created, since building a store does not write anything.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public async Task A_pipe_at_the_path_is_never_opened_and_never_replaced()
    {
        // The test needs the mkfifo command, which Windows does not have.
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(_folder);
        System.Diagnostics.Process.Start("mkfifo", FilePath)!.WaitForExit();
        using var log = new LogCapture();

        var store = new PreferenceStore(FilePath);
        // Opening a pipe blocks until a writer comes: a fault fails here instead of hanging.
        var read = await Task.Run(() => store.GetInt("a", 5)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(5, read);
        store.SetInt("a", 1);
        // The flush must refuse as well: replacing the pipe with a regular file would destroy
        // something the store did not create.
        store.Flush();
        Assert.Equal(FileKind.Other, FileKinds.Of(FilePath));
        Assert.Contains(log.Lines(LogLevel.Warning), l => l.Contains("not a regular file"));
        // Reading gives the warning and the refused flush gives the error.
        Assert.Single(log.Lines(LogLevel.Error, "preferences"));
    }

    [Fact]
    public void A_second_broken_file_is_kept_beside_the_first()
    {
        Directory.CreateDirectory(_folder);
        using var log = new LogCapture();
        File.WriteAllText(FilePath, "first");
        // HasKey is called only to trigger the lazy read, which moves the broken file aside.
        new PreferenceStore(FilePath).HasKey("a");
        File.WriteAllText(FilePath, "second");
        // A new store is needed because the first one has already read its file.
        new PreferenceStore(FilePath).HasKey("a");
        Assert.Equal("first", File.ReadAllText(FilePath + ".corrupt"));
        // The name .corrupt is taken by now, so a number is added and the earlier copy stays
        // intact.
        Assert.Equal("second", File.ReadAllText(FilePath + ".corrupt.1"));
    }

    [Fact]
    public void Values_survive_into_a_new_store_after_flush()
    {
        var first = new PreferenceStore(FilePath);
        first.SetInt("level", 12);
        // The extreme values, and the quotes and emoji below, would show any loss in number
        // formatting, escaping or encoding.
        first.SetInt("min", int.MinValue);
        first.SetFloat("volume", 0.1f);
        first.SetFloat("tiny", float.Epsilon);
        first.SetString("name", "Bubble 🧋 \"tea\"");
        first.Flush();

        var second = new PreferenceStore(FilePath);
        Assert.Equal(12, second.GetInt("level"));
        Assert.Equal(int.MinValue, second.GetInt("min"));
        Assert.Equal(0.1f, second.GetFloat("volume"));
        Assert.Equal(float.Epsilon, second.GetFloat("tiny"));
        Assert.Equal("Bubble 🧋 \"tea\"", second.GetString("name"));
        // A key that was never set returns the default passed in.
        Assert.Equal(7, second.GetInt("missing", 7));
    }

    [Fact]
    public void Nothing_reaches_the_disk_before_flush()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("coins", 5);
        Assert.False(File.Exists(FilePath));
        Assert.True(store.HasUnsavedChanges);

        store.Flush();
        Assert.True(File.Exists(FilePath));
        Assert.False(store.HasUnsavedChanges);
        // No temporary file may remain once the write has finished.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void A_key_holds_one_type_and_reading_another_type_gives_the_default()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("k", 3);
        // Setting a float under the same key removes the int, so GetInt falls back to -1 instead
        // of returning the old 3.
        store.SetFloat("k", 2.5f);
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal(2.5f, store.GetFloat("k"));
        Assert.Equal("none", store.GetString("k", "none"));
        store.Flush();
        // The removed int must not come back from disk either.
        Assert.Equal(-1, new PreferenceStore(FilePath).GetInt("k", -1));
    }

    [Fact]
    public void Deletions_are_saved_too()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.SetFloat("c", 1f);
        store.Flush();

        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        store.Flush();
        // Only a new store proves that the deletion reached the file and not just memory.
        var reloaded = new PreferenceStore(FilePath);
        Assert.False(reloaded.HasKey("a"));
        Assert.True(reloaded.HasKey("b"));

        // Deletes the two keys that are left, b and c, in a store that loaded them from disk.
        reloaded.DeleteAll();
        reloaded.Flush();
        var empty = new PreferenceStore(FilePath);
        Assert.False(empty.HasKey("b"));
        Assert.False(empty.HasKey("c"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"a\": \"seven\"}}")]
    public void A_broken_file_is_moved_aside_with_one_warning_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, content);
        using var log = new LogCapture();

        var store = new PreferenceStore(FilePath);
        Assert.True(File.Exists(FilePath)); // read lazily, on first use
        Assert.False(store.HasKey("a"));

        Assert.False(File.Exists(FilePath));
        Assert.Equal(content, File.ReadAllText(FilePath + ".corrupt"));
        // One warning in total, although the file was both found broken and moved.
        Assert.Single(log.Lines(LogLevel.Warning, "preferences"));

        // After the move the store works as usual and writes a fresh file at the old path.
        store.SetInt("a", 1);
        store.Flush();
        Assert.Equal(1, new PreferenceStore(FilePath).GetInt("a"));
    }

    [Fact]
    public void A_file_with_unknown_sections_and_a_byte_order_mark_still_loads()
    {
        Directory.CreateDirectory(_folder);
        // Combines three things to tolerate: the mark, a section the store does not know and a
        // trailing comma.
        Json.WriteTextFileAtomic(FilePath, "{\"ints\":{\"a\":4},\"future\":[1],}", withBom: true);
        Assert.Equal(4, new PreferenceStore(FilePath).GetInt("a"));
    }

    [Fact]
    public void A_failed_write_logs_one_error_keeps_the_values_and_retries_later()
    {
        // A file where the folder should be fails even for root, unlike permission bits.
        Directory.CreateDirectory(_folder);
        var blocker = Path.Combine(_folder, "blocker");
        File.WriteAllText(blocker, "");
        // The parent of this path is a file, so the folder cannot be created and each flush fails
        // until the blocker is gone.
        var store = new PreferenceStore(Path.Combine(blocker, "preferences.json"));
        using var log = new LogCapture();

        store.SetInt("score", 99);
        store.Flush();
        store.SetInt("score", 100);
        store.Flush();

        // Two flushes failed but only one error is logged, so a lasting fault does not fill the
        // log.
        Assert.Single(log.Lines(LogLevel.Error, "preferences"));
        Assert.Equal(100, store.GetInt("score"));
        // The changes stay marked as unsaved, which is what makes a later flush try again.
        Assert.True(store.HasUnsavedChanges);

        File.Delete(blocker);
        // No value is set in between: the flush retries the pending 100 and creates the missing
        // folder by itself.
        store.Flush();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(100, new PreferenceStore(Path.Combine(blocker, "preferences.json")).GetInt("score"));
    }
}
