using System.Text.Json;

namespace Brisko.Engine;

/// <summary>One file of a <see cref="Json.WriteTextFilesTogether"/>: its path, its text, and whether it begins with a byte-order mark.</summary>
public readonly record struct TextFileWrite(string Path, string Text, bool WithBom);

public static partial class Json
{
    /// <summary>The largest journal read back; it holds a few save files of at most a megabyte each.</summary>
    private const int MaxJournalBytes = 8 * 1024 * 1024;

    /// <summary>
    /// Writes several files of one folder so that a crash leaves all of them old or all of them new:
    /// first the whole set goes atomically into <paramref name="journalPath"/> (beside them), then
    /// each file is written atomically, then the journal is deleted. A crash before the journal stands
    /// leaves the old files; a crash after it is completed by <see cref="FinishInterruptedWrites"/>
    /// at the next start. Throws like <see cref="WriteTextFileAtomic"/>; the journal then stays for
    /// the next start to complete.
    /// </summary>
    public static void WriteTextFilesTogether(IReadOnlyList<TextFileWrite> files, string journalPath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(journalPath))!;
        var journal = new JournalFile { files = new List<JournalEntry>(files.Count) };
        foreach (var file in files)
        {
            var full = Path.GetFullPath(file.Path);
            if (Path.GetDirectoryName(full) != folder) throw new ArgumentException($"{full} is not in the journal's folder {folder}");
            journal.files.Add(new JournalEntry { name = Path.GetFileName(full), text = file.Text, bom = file.WithBom });
        }
        WriteTextFileAtomic(journalPath, Serialize(journal), withBom: false);
        foreach (var file in files) WriteTextFileAtomic(file.Path, file.Text, file.WithBom);
        File.Delete(journalPath);
    }

    /// <summary>
    /// Completes a <see cref="WriteTextFilesTogether"/> a crash cut short: writes every file its
    /// journal holds, then deletes the journal. Call it before the files are read, while no other
    /// writer can be at work in the folder (the data folder's lock is held). Returns the names of
    /// the files written; none when there is no journal. A file written after the journal (by the
    /// cut-short write itself, or by a later save when the write only failed) is newer than what
    /// the journal holds and is left as it is. A damaged journal is kept aside as "&lt;name&gt;.corrupt";
    /// one that cannot be read or completed is logged and left for the next start.
    /// </summary>
    public static IReadOnlyList<string> FinishInterruptedWrites(string journalPath)
    {
        DeleteLeftoverTemporaries(journalPath);
        string text;
        try
        {
            var outcome = ReadSmallTextFile(journalPath, MaxJournalBytes, out text);
            if (outcome == FileReadOutcome.Missing) return Array.Empty<string>();
            if (outcome != FileReadOutcome.Read)
            {
                Log.Warning($"{journalPath} is {(outcome == FileReadOutcome.TooLarge ? "too large" : "not a regular file")}; the writes it held are not completed");
                return Array.Empty<string>();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not read {journalPath}: {e.Message}; the writes it held are not completed");
            return Array.Empty<string>();
        }

        JournalFile? journal;
        try { journal = Deserialize<JournalFile>(text); }
        catch (JsonException e)
        {
            KeepJournalAside(journalPath, $"is not valid JSON ({e.Message})");
            return Array.Empty<string>();
        }
        var entries = journal?.files ?? new List<JournalEntry>();
        foreach (var entry in entries)
            if (entry?.name is not { Length: > 0 } name || name != Path.GetFileName(name) || name is "." or ".." || entry.text == null)
            {
                KeepJournalAside(journalPath, "names a file outside its folder or holds no text");
                return Array.Empty<string>();
            }

        var folder = Path.GetDirectoryName(Path.GetFullPath(journalPath))!;
        var written = new List<string>(entries.Count);
        try
        {
            var journalTime = File.GetLastWriteTimeUtc(journalPath);
            foreach (var entry in entries)
            {
                var target = Path.Combine(folder, entry.name!);
                if (File.Exists(target) && File.GetLastWriteTimeUtc(target) > journalTime) continue;
                WriteTextFileAtomic(target, entry.text!, entry.bom);
                written.Add(entry.name!);
            }
            File.Delete(journalPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Safe to leave: what this run saves later is newer than the journal and is never written over.
            Log.Error($"could not complete the writes of {journalPath}: {e.Message}; the next start tries again");
            return written;
        }
        if (written.Count > 0) Log.Info($"completed the writes a crash cut short: {string.Join(", ", written)}");
        return written;
    }

    private static void KeepJournalAside(string journalPath, string reason)
    {
        try { Log.Warning($"{journalPath} {reason}; kept it as {KeepAside(journalPath)}, and the files it held stay as they are"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"{journalPath} {reason} and could not be moved aside: {e.Message}"); }
    }

    /// <summary>The journal's layout; the field names are the JSON keys.</summary>
    private sealed class JournalFile
    {
        public List<JournalEntry>? files;
    }

    private sealed class JournalEntry
    {
        public string? name;
        public string? text;
        public bool bom;
    }
}
