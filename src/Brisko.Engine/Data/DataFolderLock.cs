namespace Brisko.Engine;

/// <summary>
/// One running game per data folder: a lock file in the folder, opened exclusively and kept open
/// while the game runs. The system drops the lock when the process ends, however it ends, so a
/// crash never leaves the folder locked. The file itself stays; only holding it open counts.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder of the game <paramref name="appName"/>.</summary>
    public static string FileNameFor(string appName) => appName + ".lock";

    private FileStream? _stream;

    private DataFolderLock(FileStream? stream) { _stream = stream; }

    /// <summary>Whether this process holds the folder (false when locking was not possible).</summary>
    public bool IsHeld => _stream != null;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> for the game <paramref name="appName"/>, creating the folder. Returns null, with a one-line
    /// reason in <paramref name="inUse"/>, when another running game holds it. When the folder or the
    /// lock file cannot be made, logs one warning and returns a lock that holds nothing: the game then
    /// runs unguarded rather than not at all.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, string appName, out string? inUse)
    {
        inUse = null;
        var path = Path.Combine(folder, FileNameFor(appName));
        try
        {
            Directory.CreateDirectory(folder);
            if (FileKinds.Of(path) is FileKind.Directory or FileKind.Other)
                throw new IOException($"{path} is not a regular file");
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            inUse = $"the data folder {folder} is in use by another running game";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not lock the data folder {folder} ({e.Message}); a second game on this folder would not be stopped");
            return new DataFolderLock(null);
        }
    }

    /// <summary>
    /// The error of an exclusive open of a file that another process holds: a sharing or lock
    /// violation on Windows, "would block" from the lock call elsewhere.
    /// </summary>
    private static bool IsHeldElsewhere(IOException e)
    {
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33;
        int wouldBlock = OperatingSystem.IsLinux() ? 11 : 35;
        return e.HResult == wouldBlock;
    }

    /// <summary>Lets the folder go.</summary>
    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
