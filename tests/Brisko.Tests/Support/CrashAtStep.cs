using System.Runtime.InteropServices;
using Brisko.Engine;

namespace Brisko.Tests.Support;

/// <summary>
/// Stops the next atomic write of one file at a chosen step, as a crash there would: the data
/// folder is copied to <see cref="CrashFolder"/> as it stands at that moment, then the write is
/// made to fail. A temporary file whose text was not flushed yet is cut to half its bytes in the
/// copy, as a crash may leave it. Writes of other files (other tests' too) pass untouched.
/// </summary>
public sealed class CrashAtStep : IDisposable
{
    private readonly AtomicWriteStep _step;
    private readonly string _path;

    /// <summary>Arms the crash for the file <paramref name="name"/> (a leading slash is ignored) in <paramref name="folder"/>.</summary>
    public CrashAtStep(AtomicWriteStep step, string folder, string name)
    {
        _step = step;
        _path = Path.GetFullPath(Path.Combine(folder, name.TrimStart('/')));
        CrashFolder = Path.Combine(Path.GetTempPath(), "brisko-crash-" + Guid.NewGuid().ToString("N"));
        AtomicWriteSteps.Probe = Reached;
    }

    /// <summary>The folder as the crash left it.</summary>
    public string CrashFolder { get; }

    /// <summary>Whether the write reached the step and was stopped.</summary>
    public bool Crashed { get; private set; }

    private void Reached(AtomicWriteStep step, string temporary, string path)
    {
        if (Crashed || step != _step || path != _path) return;
        Crashed = true;
        Directory.CreateDirectory(CrashFolder);
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(path)!))
        {
            // The running game's lock is no part of what a crash leaves (and cannot be read while held).
            if (Path.GetFileName(file) == BriskoGame.EngineSetup.LockFileName) continue;
            var copy = Path.Combine(CrashFolder, Path.GetFileName(file));
            if (file != temporary) File.Copy(file, copy);
            else File.WriteAllBytes(copy, step == AtomicWriteStep.Written ? HalfOf(ReadOpenFile(file)) : ReadOpenFile(file));
            // The times stay as the crash left them: a start compares them to tell newer writes from older.
            File.SetLastWriteTimeUtc(copy, File.GetLastWriteTimeUtc(file));
        }
        throw new IOException($"simulated crash at {step}");
    }

    /// <summary>Copies a folder a crash left (its files and their times) to another, for a start there after this one has ended.</summary>
    public static void CopyAsItStands(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            var copy = Path.Combine(to, Path.GetFileName(file));
            File.Copy(file, copy);
            File.SetLastWriteTimeUtc(copy, File.GetLastWriteTimeUtc(file));
        }
    }

    private static byte[] HalfOf(byte[] bytes) => bytes[..(bytes.Length / 2)];

    /// <summary>
    /// What the disk holds of a file the writer still has open. The runtime's own file classes honour
    /// the writer's exclusive lock, so this reads through the C library instead.
    /// </summary>
    private static byte[] ReadOpenFile(string path)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("crash copies read open files through the C library");
        int fd = open(path, 0);
        if (fd < 0) throw new IOException($"could not open {path}: errno {Marshal.GetLastPInvokeError()}");
        try
        {
            var bytes = new List<byte>();
            var chunk = new byte[4096];
            nint got;
            while ((got = read(fd, chunk, chunk.Length)) > 0) bytes.AddRange(chunk.AsSpan(0, (int)got).ToArray());
            return bytes.ToArray();
        }
        finally { close(fd); }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern nint read(int fd, byte[] buffer, nint count);

    [DllImport("libc")]
    private static extern int close(int fd);

    public void Dispose()
    {
        AtomicWriteSteps.Probe = null;
        try { if (Directory.Exists(CrashFolder)) Directory.Delete(CrashFolder, true); } catch (IOException) { }
    }
}
