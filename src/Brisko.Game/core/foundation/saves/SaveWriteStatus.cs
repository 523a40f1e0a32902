using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>
/// Whether the save files can be written. The file stores report every write here; a failing
/// streak (from the first failed write until every failing file has been written again) is logged
/// once, however many files and saves fail in it, and the interface shows a notice meanwhile.
/// </summary>
public sealed class SaveWriteStatus
{
    // Failing files in the order they started failing, each with its short reason.
    private readonly List<(string File, string Reason)> _failing = new();

    /// <summary>Raised when the status or its reason changes.</summary>
    public event Action? Changed;

    /// <summary>Whether some save file could not be written on its last try.</summary>
    public bool IsFailing => _failing.Count > 0;

    /// <summary>A short reason for the player, from the file that has been failing longest; empty when none fails.</summary>
    public string Reason => _failing.Count > 0 ? _failing[0].Reason : "";

    /// <summary>A file was written.</summary>
    public void ReportSuccess(string file)
    {
        int index = _failing.FindIndex(f => f.File == file);
        if (index < 0) return;
        _failing.RemoveAt(index);
        if (_failing.Count == 0) Log.Info("progress is saved again");
        Changed?.Invoke();
    }

    /// <summary>A file could not be written; <paramref name="error"/> says why.</summary>
    public void ReportFailure(string file, string fullPath, Exception error)
    {
        var reason = ShortReason(error);
        int index = _failing.FindIndex(f => f.File == file);
        if (index >= 0)
        {
            if (_failing[index].Reason == reason) return;
            _failing[index] = (file, reason);
        }
        else
        {
            if (_failing.Count == 0)
                Log.Error($"progress can't be saved: could not write {fullPath}: {error.Message}; progress stays in memory and the next saves try again");
            _failing.Add((file, reason));
        }
        Changed?.Invoke();
    }

    /// <summary>A few plain words on why a write failed, short enough for the notice; the log has the details.</summary>
    public static string ShortReason(Exception error)
    {
        if (error is UnauthorizedAccessException) return "no permission to write";
        if (error is NotARegularFileException) return "a save file is blocked";
        // Unix reports the system's error number, Windows an HRESULT around its own.
        int code = error.HResult;
        bool windows = code < 0;
        int windowsCode = code & 0xFFFF;
        if (code == 28 || (windows && windowsCode is 112 or 39)) return "the disk is full";
        if (code == 30 || (windows && windowsCode == 19)) return "the disk is read-only";
        return "write error";
    }
}
