using System.Text;

namespace Brisko.Engine;

/// <summary>How a read of a small text file went.</summary>
public enum FileReadOutcome
{
    /// <summary>The text was read.</summary>
    Read,
    /// <summary>Nothing is at the path.</summary>
    Missing,
    /// <summary>A folder, pipe, device or broken link is there; it was not opened.</summary>
    NotAFile,
    /// <summary>The file is larger than the limit; it was not read.</summary>
    TooLarge,
}

/// <summary>A write refused because a folder, pipe or device stands where the file belongs.</summary>
public sealed class NotARegularFileException(string path) : IOException($"{path} is not a regular file")
{
}

public static partial class Json
{
    private static readonly UTF8Encoding Utf8WithBom = new(encoderShouldEmitUTF8Identifier: true);
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Writes UTF-8 text (with a byte-order mark when asked, as the game's save files have) so that
    /// a crash leaves either the old file or the new one: the text goes to a new temporary file with
    /// a name of its own, created exclusively in the same folder (so a planted link is never followed
    /// and two writers never share one), is flushed to disk, then renamed over the file. Refuses to
    /// replace anything but a plain file. Creates the folder. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> on failure.
    /// </summary>
    public static void WriteTextFileAtomic(string path, string text, bool withBom)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)!;
        Directory.CreateDirectory(folder);
        var kind = FileKinds.Of(fullPath);
        if (kind is FileKind.Directory or FileKind.Other)
            throw new NotARegularFileException(fullPath);

        var encoding = withBom ? Utf8WithBom : Utf8NoBom;
        var (temporary, stream) = CreateTemporaryFile(fullPath);
        try
        {
            using (stream)
            {
                AtomicWriteSteps.Reach(AtomicWriteStep.TemporaryCreated, temporary, fullPath);
                stream.Write(encoding.GetPreamble());
                stream.Write(encoding.GetBytes(text));
                AtomicWriteSteps.Reach(AtomicWriteStep.Written, temporary, fullPath);
                stream.Flush(flushToDisk: true);
                AtomicWriteSteps.Reach(AtomicWriteStep.Flushed, temporary, fullPath);
            }
            AtomicWriteSteps.Reach(AtomicWriteStep.Renaming, temporary, fullPath);
            File.Move(temporary, fullPath, overwrite: true);
            AtomicWriteSteps.Reach(AtomicWriteStep.Renamed, temporary, fullPath);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>A new, empty file "&lt;name&gt;.&lt;random&gt;.tmp" beside <paramref name="fullPath"/>, opened for writing.</summary>
    private static (string Path, FileStream Stream) CreateTemporaryFile(string fullPath)
    {
        for (int attempt = 0; ; attempt++)
        {
            var temporary = $"{fullPath}.{Guid.NewGuid():N}.tmp";
            try
            {
                return (temporary, new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None));
            }
            catch (IOException) when (attempt < 3 && Path.Exists(temporary))
            {
                // Someone else's file has this name (or a link was planted there): try another name.
            }
        }
    }

    /// <summary>Reads a UTF-8 text file, dropping a leading byte-order mark. Throws like <see cref="File.ReadAllBytes"/>.</summary>
    public static string ReadTextFile(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>
    /// Reads a UTF-8 text file of at most <paramref name="maxBytes"/> bytes, dropping a leading
    /// byte-order mark. Only a plain file is opened: a folder, pipe or device is reported, never read.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when reading fails.
    /// </summary>
    public static FileReadOutcome ReadSmallTextFile(string path, int maxBytes, out string text)
    {
        text = "";
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing: return FileReadOutcome.Missing;
            case FileKind.Directory:
            case FileKind.Other: return FileReadOutcome.NotAFile;
        }
        FileReadFaults.Check(Path.GetFullPath(path));
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > maxBytes) return FileReadOutcome.TooLarge;
        // Read one byte past the limit, so a file that grows while it is read is caught too.
        var buffer = new byte[Math.Min((long)maxBytes + 1, stream.Length + 1)];
        int filled = 0, got;
        while (filled < buffer.Length && (got = stream.Read(buffer, filled, buffer.Length - filled)) > 0) filled += got;
        if (filled > maxBytes) return FileReadOutcome.TooLarge;
        text = Decode(buffer.AsSpan(0, filled));
        return FileReadOutcome.Read;
    }

    /// <summary>
    /// Deletes the temporary files an interrupted <see cref="WriteTextFileAtomic"/> of
    /// <paramref name="path"/> left beside it (a crash or a kill between creating and renaming one),
    /// so crashes do not pile them up. Only names of the writer's own form are touched:
    /// "&lt;name&gt;.&lt;32 hex digits&gt;.tmp". Call it only while no other writer can be at work on the
    /// file, as when the data folder's lock is held. Returns how many were deleted; one that cannot be
    /// deleted is left where it is.
    /// </summary>
    public static int DeleteLeftoverTemporaries(string path)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)!;
        var name = Path.GetFileName(fullPath);
        int deleted = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            foreach (var candidate in Directory.EnumerateFiles(folder, name + ".*.tmp"))
            {
                var middle = Path.GetFileName(candidate).AsSpan(name.Length);
                // ".<32 hex>.tmp"
                if (middle.Length != 37 || middle[0] != '.' || !middle.EndsWith(".tmp") || !IsHex(middle.Slice(1, 32))) continue;
                try
                {
                    File.Delete(candidate);
                    deleted++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return deleted;
    }

    private static bool IsHex(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
    }

    /// <summary>
    /// Keeps a file that could not be used beside it, as "&lt;name&gt;.corrupt", or ".corrupt.1",
    /// ".corrupt.2" and so on when earlier ones exist: a kept file is never replaced. Moves the file,
    /// or copies it when <paramref name="copy"/> is set. Returns the new path; throws like
    /// <see cref="File.Move(string, string, bool)"/>.
    /// </summary>
    public static string KeepAside(string path, bool copy = false)
    {
        for (int number = 0; number < int.MaxValue; number++)
        {
            var aside = number == 0 ? path + ".corrupt" : $"{path}.corrupt.{number}";
            if (Path.Exists(aside)) continue;
            try
            {
                if (copy) File.Copy(path, aside, overwrite: false);
                else File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (Path.Exists(aside))
            {
                // Taken in the meantime: the next number.
            }
        }
        throw new IOException($"no free name to keep {path} aside");
    }

    private static string Decode(ReadOnlySpan<byte> bytes)
    {
        var preamble = Utf8WithBom.Preamble;
        if (bytes.StartsWith(preamble)) bytes = bytes[preamble.Length..];
        return Utf8NoBom.GetString(bytes);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
