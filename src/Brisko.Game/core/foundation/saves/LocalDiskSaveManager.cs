using System.Text.Json;
using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>
/// Reads and writes one save record as compact JSON, UTF-8 with a byte-order mark, in the data folder.
/// Nothing the player has is ever lost to a bad file:
/// - a file that is not valid JSON, or larger than <see cref="MaxFileBytes"/>, is kept aside as
///   "&lt;name&gt;.corrupt" (then ".corrupt.1", ...) and read as missing;
/// - a wrong value (of the wrong kind, or a number out of its <see cref="StoredLimits"/>) costs only
///   its own field, which keeps its default; the file as it was is kept aside as a copy;
/// - a file that cannot be read at all (no permission, a disk error), or that could not be moved
///   aside, is left where it is and never written over while it is there: the record starts from
///   its defaults and lives in memory only for this run; the next start reads the file afresh;
/// - a folder, pipe or device at the path is never read, moved or replaced;
/// - a failed write is reported through the <see cref="SaveWriteStatus"/> and the record stays in memory;
/// - a file that could not be read in full is reported through the <see cref="SaveReadStatus"/>, so the
///   player hears of it;
/// - temporary files a crash left beside the file are deleted when it is loaded.
/// The record is turned into text at once; the runtime's file writer puts it on disk (in the game, on
/// its writer thread, in the order the saves were made) and the outcome reaches the status as a frame begins.
/// </summary>
public sealed class LocalDiskSaveManager
{
    /// <summary>The largest save file read; the game's own are a few hundred bytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly string _path;
    private readonly SaveWriteStatus _status;
    private readonly SaveReadStatus _readStatus;

    // The file at the path holds something this run could not take in: it is never written over while it is there.
    private bool _keepOffFile;

    public LocalDiskSaveManager(string path, SaveWriteStatus? status = null, SaveReadStatus? readStatus = null)
    {
        _path = path;
        _status = status ?? new SaveWriteStatus();
        _readStatus = readStatus ?? new SaveReadStatus();
    }

    /// <summary>Whether the file could not be read (or kept aside) at load and is left alone, so the record is not written while the file is there.</summary>
    public bool KeepsOffFile => _keepOffFile;

    /// <summary>The data folder path followed directly by the file name.</summary>
    public string GetInGameSaveDataPath() => EngineContext.Runtime.DataFolder.Path + _path;

    /// <summary>
    /// Writes the record as it is now. False when the write has already failed (a runtime that writes
    /// at once), or is not made because a file this run could not read stands at the path; a write
    /// in the background reports to the write status when it ends.
    /// </summary>
    public bool Save<T>(T data) where T : class
    {
        var fullPath = GetInGameSaveDataPath();
        if (!MayWrite(fullPath)) return false;
        bool failed = false;
        EngineContext.Runtime.Files.WriteTextAtomic(fullPath, Json.Serialize(data), withBom: true, error =>
        {
            failed = error != null;
            Report(fullPath, error);
        });
        return !failed;
    }

    /// <summary>
    /// The record as it is now, ready to go into <see cref="SaveTogether"/>; null when the file may
    /// not be written (a file this run could not read stands there).
    /// </summary>
    public PreparedSave? Prepare<T>(T data) where T : class
    {
        var fullPath = GetInGameSaveDataPath();
        return MayWrite(fullPath) ? new PreparedSave(this, new TextFileWrite(fullPath, Json.Serialize(data), WithBom: true)) : null;
    }

    /// <summary>
    /// Writes records so that a crash leaves all of them old or all of them new (a purchase: the
    /// money and what it bought), with a journal at <paramref name="journalPath"/> that the next
    /// start completes. One record is written on its own, as <see cref="Save{T}"/> does.
    /// </summary>
    public static void SaveTogether(IReadOnlyList<PreparedSave> saves, string journalPath)
    {
        if (saves.Count == 0) return;
        var files = new TextFileWrite[saves.Count];
        for (int i = 0; i < saves.Count; i++) files[i] = saves[i].File;
        Action<Exception?> done = error =>
        {
            foreach (var save in saves) save.Store.Report(save.File.Path, error);
        };
        if (saves.Count == 1) EngineContext.Runtime.Files.WriteTextAtomic(files[0].Path, files[0].Text, withBom: true, done);
        else EngineContext.Runtime.Files.WriteTextFilesTogether(files, journalPath, done);
    }

    private void Report(string fullPath, Exception? error)
    {
        if (error == null) _status.ReportSuccess(_path);
        else _status.ReportFailure(_path, fullPath, error);
    }

    /// <summary>
    /// False while a file this run could not read stands at the path; once it is gone (the player
    /// moved or deleted it) the record is written again.
    /// </summary>
    private bool MayWrite(string fullPath)
    {
        if (!_keepOffFile) return true;
        if (FileKinds.Of(fullPath) != FileKind.Missing) return false;
        _keepOffFile = false;
        Log.Info($"{fullPath} is gone; the record of this run is saved there from now on");
        return true;
    }

    /// <summary>The stored record, or null when there is no readable file.</summary>
    public T? Load<T>() where T : class, new()
    {
        var fullPath = GetInGameSaveDataPath();
        // The game holds the data folder's lock: no other writer of this file is at work.
        Json.DeleteLeftoverTemporaries(fullPath);
        string text;
        try
        {
            switch (Json.ReadSmallTextFile(fullPath, MaxFileBytes, out text))
            {
                case FileReadOutcome.Missing:
                    return null;
                case FileReadOutcome.NotAFile:
                    Log.Warning($"{fullPath} is not a regular file; left it as it is and started from defaults");
                    return null;
                case FileReadOutcome.TooLarge:
                    KeepAside(fullPath, "is larger than 1 MB");
                    return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveInPlace();
            Log.Error($"could not read {fullPath}: {e.Message}; left it as it is and will not write over it, so this run starts that record from defaults and does not save it");
            return null;
        }

        var problems = new List<string>();
        T record;
        try
        {
            record = Json.ReadRecord<T>(text, problems);
            if (record is IStoredValuesCheck check) check.CheckStoredValues(problems);
        }
        catch (JsonException e)
        {
            KeepAside(fullPath, $"is not valid JSON ({e.Message})");
            return null;
        }
        if (problems.Count > 0) KeepRepairedOriginal(fullPath, problems);
        return record;
    }

    private void KeepAside(string fullPath, string reason)
    {
        _readStatus.ReportDamaged(_path);
        try
        {
            var aside = Json.KeepAside(fullPath);
            Log.Warning($"{fullPath} {reason}; kept it as {aside} and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveInPlace();
            Log.Warning($"{fullPath} {reason} and could not be moved aside: {e.Message}; left it as it is and will not write over it, so this run starts that record from defaults and does not save it");
        }
    }

    private void LeaveInPlace()
    {
        _keepOffFile = true;
        _readStatus.ReportLeftInPlace(_path);
    }

    /// <summary>
    /// One warning per wrong value; the file as it was stays beside the repaired one. When no copy
    /// can be made, the file itself is left as it was: the repaired record is not written over it.
    /// </summary>
    private void KeepRepairedOriginal(string fullPath, List<string> problems)
    {
        _readStatus.ReportDamaged(_path);
        string kept;
        try { kept = "a copy of the file as it was is " + Json.KeepAside(fullPath, copy: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveInPlace();
            kept = $"no copy of the file could be kept ({e.Message}), so it is left as it was and not written over";
        }
        foreach (var problem in problems)
            Log.Warning($"{fullPath}: {problem}; that value keeps its default ({kept})");
    }
}

/// <summary>A record turned into its file's text, waiting to be written with others (<see cref="LocalDiskSaveManager.SaveTogether"/>).</summary>
public sealed record PreparedSave(LocalDiskSaveManager Store, TextFileWrite File);
