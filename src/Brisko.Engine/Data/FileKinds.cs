using System.Runtime.InteropServices;

namespace Brisko.Engine;

/// <summary>What a path names, following symbolic links.</summary>
public enum FileKind
{
    /// <summary>Nothing is there.</summary>
    Missing,
    /// <summary>A plain file: the only kind the game reads or replaces.</summary>
    Regular,
    /// <summary>A folder.</summary>
    Directory,
    /// <summary>A pipe, a device, a socket, or a link that leads nowhere.</summary>
    Other,
}

/// <summary>
/// Tells plain files from everything else before anything is opened: opening a pipe blocks until a
/// writer comes, and a device can be endless. .NET only tells files from folders, so on Unix this
/// asks the runtime's own native layer (the library .NET's file classes use) for the file type.
/// </summary>
public static class FileKinds
{
    /// <summary>The kind of <paramref name="path"/>; links are followed.</summary>
    public static FileKind Of(string path)
    {
        if (!OperatingSystem.IsWindows())
        {
            try { return OfUnix(path); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    private static FileKind OfUnix(string path)
    {
        if (Native.Stat(path, out var status) != 0)
            return Native.LStat(path, out _) == 0 ? FileKind.Other : FileKind.Missing;
        return (status.Mode & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Other,
        };
    }

    // The native layer reports the POSIX type bits in the same places on every Unix.
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;

    /// <summary>
    /// The native layer's file status: flags, then the mode, then fields this code does not read.
    /// It is given generous room so a runtime that adds fields cannot write past it.
    /// </summary>
    [StructLayout(LayoutKind.Explicit, Size = 512)]
    private struct FileStatus
    {
        [FieldOffset(4)] public int Mode;
    }

    private static class Native
    {
        [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
        public static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat")]
        public static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);
    }
}
