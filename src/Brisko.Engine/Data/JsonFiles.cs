using System.Text;

namespace Brisko.Engine;

public static partial class Json
{
    private static readonly UTF8Encoding Utf8WithBom = new(encoderShouldEmitUTF8Identifier: true);
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Writes UTF-8 text (with a byte-order mark when asked, as the game's save files have) so that
    /// a crash leaves either the old file or the new one: write a temporary file, then rename it over.
    /// Creates the folder. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> on failure.
    /// </summary>
    public static void WriteTextFileAtomic(string path, string text, bool withBom)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var encoding = withBom ? Utf8WithBom : Utf8NoBom;
                stream.Write(encoding.GetPreamble());
                stream.Write(encoding.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Reads a UTF-8 text file, dropping a leading byte-order mark. Throws like <see cref="File.ReadAllBytes"/>.</summary>
    public static string ReadTextFile(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var preamble = Utf8WithBom.Preamble;
        int skip = bytes.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return Utf8NoBom.GetString(bytes, skip, bytes.Length - skip);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
