/*
 * Checks how Json.WriteTextFileAtomic and Json.ReadTextFile treat real files: the bytes written,
 * the text read back and what survives a failed write. xUnit builds a new instance for each test
 * case, so each works in its own randomly named folder, which Dispose deletes.
 */
using Brisko.Engine;

namespace Brisko.Tests.Data;

public sealed class TextFileTests : IDisposable
{
    private static readonly byte[] Bom = { 0xEF, 0xBB, 0xBF };
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brisko-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Text_is_written_as_utf8_with_a_byte_order_mark_only_when_asked(bool withBom)
    {
        // Neither the folder nor "nested" exists yet, so the write has to create the missing
        // parents itself.
        var path = Path.Combine(_folder, "nested", "CoreSaveFile.brisko");
        Json.WriteTextFileAtomic(path, "{\"é\":1}", withBom);

        var bytes = File.ReadAllBytes(path);
        Assert.Equal(withBom, bytes.AsSpan().StartsWith(Bom));
        Assert.Equal("{\"é\":1}", Json.ReadTextFile(path));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.tmp"));
    }

    [Fact]
    public void Writing_again_replaces_the_whole_file()
    {
        var path = Path.Combine(_folder, "save.brisko");
        Json.WriteTextFileAtomic(path, new string('x', 1000), withBom: true);
        // Five characters over a thousand: a write that did not truncate would leave x's after
        // "short".
        Json.WriteTextFileAtomic(path, "short", withBom: true);
        Assert.Equal("short", Json.ReadTextFile(path));
    }

    [Fact]
    public void Reading_strips_only_a_leading_byte_order_mark()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "double-bom.txt");
        // The bytes are EF BB BF EF BB BF 61; the first mark is dropped and the second must
        // survive as U+FEFF.
        File.WriteAllBytes(path, [.. Bom, .. Bom, (byte)'a']);
        Assert.Equal("\uFEFFa", Json.ReadTextFile(path));
    }

    [Fact]
    public void A_failed_write_throws_and_leaves_the_old_file_alone()
    {
        var path = Path.Combine(_folder, "save.brisko");
        Json.WriteTextFileAtomic(path, "old", withBom: false);
        Directory.CreateDirectory(path + ".tmp"); // the temporary file cannot be made
        var error = Record.Exception(() => Json.WriteTextFileAtomic(path, "new", withBom: false));
        // Which exception a directory in the way raises depends on the platform, so both are
        // accepted.
        Assert.True(error is IOException or UnauthorizedAccessException, error?.ToString());
        Assert.Equal("old", Json.ReadTextFile(path));
    }
}
