/*
 * Exercises the Json helpers that write, read, set aside and clean up text files, and the
 * FileKinds lookup, against real files in the temporary folder. Every path lies below a folder
 * with a random name; tests that need it beforehand create it, and Dispose deletes it with its
 * contents. A typical test writes through Json or plain File calls, then checks the content or
 * outcome, and often the folder listing, where a stray temporary file would show. The tests built
 * on links, pipes or devices return early on Windows.
 */
using Brisko.Engine;

namespace Brisko.Tests.Data;

public sealed class TextFileTests : IDisposable
{
    /// <summary>
    /// These are the UTF-8 bytes of U+FEFF. Tests compare raw bytes with them because
    /// File.ReadAllText would drop a leading mark unseen.
    /// </summary>
    private static readonly byte[] Bom = { 0xEF, 0xBB, 0xBF };
    /// <summary>
    /// The field just builds a name and creates nothing. xUnit makes a new instance for each test
    /// case, so two cases never share a folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brisko-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that returns early leaves no folder behind, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Text_is_written_as_utf8_with_a_byte_order_mark_only_when_asked(bool withBom)
    {
        // Neither the test folder nor "nested" exists yet, so the write has to create the missing
        // parents itself.
        var path = Path.Combine(_folder, "nested", "CoreSaveFile.brisko");
        Json.WriteTextFileAtomic(path, "{\"é\":1}", withBom);

        var bytes = File.ReadAllBytes(path);
        // Comparing with the flag checks both directions: the mark must be there for true and
        // absent for false.
        Assert.Equal(withBom, bytes.AsSpan().StartsWith(Bom));
        Assert.Equal("{\"é\":1}", Json.ReadTextFile(path));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.tmp"));
    }

    [Fact]
    public void Writing_again_replaces_the_whole_file()
    {
        var path = Path.Combine(_folder, "save.brisko");
        Json.WriteTextFileAtomic(path, new string('x', 1000), withBom: true);
        // The second text is 995 characters shorter. Writing over the old file in place without
        // cutting it would leave a tail of x after "short".
        Json.WriteTextFileAtomic(path, "short", withBom: true);
        Assert.Equal("short", Json.ReadTextFile(path));
    }

    [Fact]
    public void Reading_strips_only_a_leading_byte_order_mark()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "double-bom.txt");
        // Seven bytes: the first mark is dropped, the second decodes to the character U+FEFF, and
        // 'a' follows, so two characters are expected.
        File.WriteAllBytes(path, [.. Bom, .. Bom, (byte)'a']);
        Assert.Equal("\uFEFFa", Json.ReadTextFile(path));
    }

    [Fact]
    public void A_failed_write_throws_and_leaves_what_was_there_alone()
    {
        // A folder stands where the file should be; nothing is put in its place and no temporary file is left.
        var path = Path.Combine(_folder, "save.brisko");
        Directory.CreateDirectory(path);
        // The folder is given content so that emptying or replacing it would be noticed.
        File.WriteAllText(Path.Combine(path, "inside.txt"), "old");
        var error = Record.Exception(() => Json.WriteTextFileAtomic(path, "new", withBom: false));
        // Either exception type passes. A write that failed silently gives null, which matches
        // neither type and fails here.
        Assert.True(error is IOException or UnauthorizedAccessException, error?.ToString());
        Assert.Equal("old", File.ReadAllText(Path.Combine(path, "inside.txt")));
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void A_planted_link_at_a_temporary_name_is_never_followed()
    {
        // Creating a symbolic link on Windows can need extra rights.
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(_folder);
        var victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "precious");
        var path = Path.Combine(_folder, "save.brisko");
        // The link sits at the name a writer with a fixed ".tmp" suffix would use. Opening it for
        // writing would go through to victim.txt and destroy its text.
        File.CreateSymbolicLink(path + ".tmp", victim);

        Json.WriteTextFileAtomic(path, "new", withBom: false);

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal("new", Json.ReadTextFile(path));
    }

    [Fact]
    public void Two_writers_of_one_file_never_take_each_others_temporary_file()
    {
        var path = Path.Combine(_folder, "save.brisko");
        // Each text repeats a single letter, so a mixed or cut-off file equals neither of them.
        var texts = new[] { new string('a', 200_000), new string('b', 200_000) };
        // With the file already there, the writes in both threads are replacements from the first
        // round on.
        Json.WriteTextFileAtomic(path, texts[0], withBom: true);
        // An exception that escapes a thread ends the whole test process, so the threads hand
        // theirs over here to be asserted after the join.
        var errors = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        var seen = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var writers = texts.Select(text => new Thread(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                try
                {
                    Json.WriteTextFileAtomic(path, text, withBom: true);
                    // The other thread may have written in between, so this read may return either
                    // text.
                    seen.Enqueue(Json.ReadTextFile(path));
                }
                catch (Exception e) { errors.Enqueue(e); }
            }
        })).ToList();
        writers.ForEach(t => t.Start());
        writers.ForEach(t => t.Join());

        Assert.Empty(errors);
        // This tests membership in the array, not a substring: a read must equal one complete
        // text.
        Assert.All(seen, text => Assert.Contains(text, texts));
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void Temporary_files_an_interrupted_write_left_are_deleted_and_nothing_else_is()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "save.brisko");
        File.WriteAllText(path, "{}");
        string Temp(string middle) => $"{path}.{middle}.tmp";
        // The "N" format gives 32 lowercase hex digits, the form of middle part that marks a
        // leftover.
        var leftovers = new[] { Temp(Guid.NewGuid().ToString("N")), Temp(Guid.NewGuid().ToString("N")) };
        // Near misses that must survive: another ending, a middle that is no GUID, a GUID in
        // capitals, and a proper temporary name that belongs to a different target.
        var kept = new[]
        {
            path + ".corrupt",
            Temp("notours"),
            Temp(Guid.NewGuid().ToString("N").ToUpperInvariant()),
            Path.Combine(_folder, "other.brisko." + Guid.NewGuid().ToString("N") + ".tmp"),
        };
        foreach (var file in leftovers.Concat(kept)) File.WriteAllText(file, "half a sa");

        Assert.Equal(2, Json.DeleteLeftoverTemporaries(path));

        // Both sides are sorted because a directory listing comes in no guaranteed order.
        Assert.Equal(kept.Append(path).Order(), Directory.GetFiles(_folder).Order());
        // A missing folder counts as nothing to delete and does not throw.
        Assert.Equal(0, Json.DeleteLeftoverTemporaries(Path.Combine(_folder, "missing", "save.brisko")));
    }

    [Fact]
    public void Kept_aside_files_are_numbered_and_never_replace_an_earlier_one()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "save.brisko");
        var aside = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(path, $"broken {i}");
            // KeepAside returns the name it chose. The first is plain ".corrupt"; later ones get
            // the next number because the earlier names are taken.
            aside.Add(Json.KeepAside(path));
        }
        File.WriteAllText(path, "read but repaired");
        // With copy set, the file must also stay at its own path, which the last assertion checks.
        aside.Add(Json.KeepAside(path, copy: true));

        Assert.Equal(new[] { path + ".corrupt", path + ".corrupt.1", path + ".corrupt.2", path + ".corrupt.3" }, aside);
        Assert.Equal(new[] { "broken 0", "broken 1", "broken 2", "read but repaired" }, aside.Select(File.ReadAllText));
        Assert.Equal("read but repaired", File.ReadAllText(path));
    }

    [Fact]
    public void Reading_refuses_what_is_missing_too_large_or_not_a_file()
    {
        Directory.CreateDirectory(_folder);
        var small = Path.Combine(_folder, "small.json");
        File.WriteAllBytes(small, [.. Bom, (byte)'{', (byte)'}']);
        var large = Path.Combine(_folder, "large.json");
        // These are 101 one-byte characters, one more than the limit of 100 passed below.
        File.WriteAllText(large, new string('x', 101));
        var folder = Path.Combine(_folder, "folder.json");
        Directory.CreateDirectory(folder);

        Assert.Equal(FileReadOutcome.Read, Json.ReadSmallTextFile(small, 100, out var text));
        Assert.Equal("{}", text);
        Assert.Equal(FileReadOutcome.TooLarge, Json.ReadSmallTextFile(large, 100, out _));
        Assert.Equal(FileReadOutcome.Missing, Json.ReadSmallTextFile(Path.Combine(_folder, "none.json"), 100, out _));
        Assert.Equal(FileReadOutcome.NotAFile, Json.ReadSmallTextFile(folder, 100, out _));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/null")]
    public async Task Reading_never_opens_a_pipe_or_a_device(string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "save.brisko");
        // Waiting for mkfifo to exit makes sure the pipe exists before the read looks at the path.
        if (kind == "pipe") System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit();
        else File.CreateSymbolicLink(path, kind);

        // A pipe blocks the opening thread until a writer comes: a fault fails here instead of hanging.
        var outcome = await Task.Run(() => Json.ReadSmallTextFile(path, 1 << 20, out _)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(FileReadOutcome.NotAFile, outcome);
        Assert.Equal(FileKind.Other, FileKinds.Of(path));
    }

    [Fact]
    public void File_kinds_tell_files_folders_and_the_rest_apart()
    {
        Directory.CreateDirectory(_folder);
        var file = Path.Combine(_folder, "file");
        File.WriteAllText(file, "x");
        Assert.Equal(FileKind.Regular, FileKinds.Of(file));
        Assert.Equal(FileKind.Directory, FileKinds.Of(_folder));
        Assert.Equal(FileKind.Missing, FileKinds.Of(Path.Combine(_folder, "none")));
        if (OperatingSystem.IsWindows()) return;
        var link = Path.Combine(_folder, "link");
        File.CreateSymbolicLink(link, file);
        Assert.Equal(FileKind.Regular, FileKinds.Of(link)); // links are followed
        var dangling = Path.Combine(_folder, "dangling");
        File.CreateSymbolicLink(dangling, Path.Combine(_folder, "gone"));
        // A link to nowhere is Other and not Missing, because something does stand at that path.
        Assert.Equal(FileKind.Other, FileKinds.Of(dangling));
    }
}
