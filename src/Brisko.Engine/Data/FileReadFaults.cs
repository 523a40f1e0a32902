namespace Brisko.Engine;

/// <summary>
/// A seam for tests of files that cannot be read: a probe called with the full path just before a
/// small text file (a save, the preferences) is opened; the exception it returns is thrown there,
/// as a file of mode 000 or a failing disk would. Tests run as root, where mode 000 still reads,
/// so this is how they make a read fail. The game never sets one.
/// </summary>
public static class FileReadFaults
{
    private static volatile Func<string, Exception?>? _probe;

    /// <summary>The probe; null (every read goes ahead) unless a test sets it.</summary>
    public static Func<string, Exception?>? Probe
    {
        get => _probe;
        set => _probe = value;
    }

    internal static void Check(string path)
    {
        if (_probe?.Invoke(path) is { } error) throw error;
    }
}
