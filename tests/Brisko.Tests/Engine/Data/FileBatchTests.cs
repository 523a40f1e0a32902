/*
 * Exercises writing several files as one unit and the recovery that runs from a leftover journal.
 * The tests forge a journal by hand to stand for a crash, call FinishInterruptedWrites, and then
 * look at the files, the returned names and the journal itself. File times decide what recovery
 * may overwrite, so the tests set them explicitly instead of relying on the clock.
 */
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Data;

/// <summary>
/// Files written together through a journal: a start after a crash completes what the journal holds,
/// but never lays it over a file written after it, and never writes outside the journal's folder.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class FileBatchTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brisko-batch-" + Guid.NewGuid().ToString("N"));
    private string Journal => Path.Combine(_dir, "pending-saves.json");
    private string In(string name) => Path.Combine(_dir, name);

    public FileBatchTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Written_together_the_files_stand_and_the_journal_is_gone()
    {
        // The last argument asks for a byte order mark: a gets one, b does not.
        Json.WriteTextFilesTogether(new[] { new TextFileWrite(In("a.brisko"), "{\"a\":1}", true), new TextFileWrite(In("b.brisko"), "{\"b\":2}", false) }, Journal);
        Assert.Equal("{\"a\":1}", Json.ReadTextFile(In("a.brisko")));
        // ReadTextFile hides the mark, so the raw bytes are needed to see it.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, File.ReadAllBytes(In("a.brisko"))[..3]);
        Assert.Equal("{\"b\":2}", File.ReadAllText(In("b.brisko")));
        Assert.False(File.Exists(Journal));
        // With no journal there is nothing to finish, and the call returns an empty list instead
        // of failing.
        Assert.Empty(Json.FinishInterruptedWrites(Journal));
    }

    [Fact]
    public void A_start_completes_what_a_crash_cut_short_but_keeps_a_file_written_after_the_journal()
    {
        File.WriteAllText(In("a.brisko"), "old a");
        File.WriteAllText(In("b.brisko"), "old b");
        // The times are a at minute 0, the journal at 1 and b at 2. So a is older than the journal
        // and is replaced, while b is newer and stays.
        var past = DateTime.UtcNow.AddMinutes(-5);
        File.SetLastWriteTimeUtc(In("a.brisko"), past);
        File.WriteAllText(Journal, "{\"files\":[{\"name\":\"a.brisko\",\"text\":\"new a\",\"bom\":false},{\"name\":\"b.brisko\",\"text\":\"new b\",\"bom\":false}]}");
        File.SetLastWriteTimeUtc(Journal, past.AddMinutes(1));
        // b was saved again after the journal (the write only failed, the run went on): it is newer.
        File.SetLastWriteTimeUtc(In("b.brisko"), past.AddMinutes(2));

        Assert.Equal(new[] { "a.brisko" }, Json.FinishInterruptedWrites(Journal));
        Assert.Equal("new a", File.ReadAllText(In("a.brisko")));
        Assert.Equal("old b", File.ReadAllText(In("b.brisko")));
        Assert.False(File.Exists(Journal));
    }

    [Theory]
    [InlineData("{\"files\":[{\"name\":\"a.brisko\",\"te")]
    [InlineData("{\"files\":[{\"name\":\"../outside.brisko\",\"text\":\"x\",\"bom\":false}]}")]
    [InlineData("{\"files\":[{\"name\":\"sub/a.brisko\",\"text\":\"x\",\"bom\":false}]}")]
    [InlineData("{\"files\":[{\"name\":\"a.brisko\",\"bom\":false}]}")]
    public void A_journal_that_cannot_be_used_is_kept_aside_and_writes_nothing(string journal)
    {
        // The four journals are cut off mid-text, point to the parent folder, point to a
        // subfolder, and lack the text. The old content must survive each of them.
        File.WriteAllText(In("a.brisko"), "old a");
        File.WriteAllText(Journal, journal);
        using var log = new LogCapture();

        Assert.Empty(Json.FinishInterruptedWrites(Journal));
        Assert.Equal("old a", File.ReadAllText(In("a.brisko")));
        // This is where the name with the two dots would have landed, beside the test folder.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_dir)!, "outside.brisko")));
        // The unusable journal keeps its exact text under a new name, so its content can still be
        // inspected.
        Assert.Equal(journal, File.ReadAllText(Journal + ".corrupt"));
        Assert.Single(log.Lines(LogLevel.Warning, "pending-saves.json"));
    }
}
