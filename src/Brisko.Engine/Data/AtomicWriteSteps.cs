namespace Brisko.Engine;

/// <summary>The moments of one <see cref="Json.WriteTextFileAtomic"/>, in the order they happen.</summary>
public enum AtomicWriteStep
{
    /// <summary>The temporary file exists and is still empty.</summary>
    TemporaryCreated,
    /// <summary>The text is in the temporary file but not yet flushed to disk.</summary>
    Written,
    /// <summary>The temporary file is flushed to disk and still open.</summary>
    Flushed,
    /// <summary>The temporary file is closed; renaming it over the file comes next.</summary>
    Renaming,
    /// <summary>The rename is done: the new text stands at the file's path.</summary>
    Renamed,
}

/// <summary>
/// A seam for crash tests: a probe called at every step of every atomic write, on the thread that
/// writes, with the step, the temporary file and the file. A probe may copy the folder as a crash
/// would leave it, or throw to stop the write there. The game never sets one.
/// </summary>
public static class AtomicWriteSteps
{
    private static volatile Action<AtomicWriteStep, string, string>? _probe;

    /// <summary>The probe; null (nothing is called) unless a test sets it.</summary>
    public static Action<AtomicWriteStep, string, string>? Probe
    {
        get => _probe;
        set => _probe = value;
    }

    internal static void Reach(AtomicWriteStep step, string temporary, string path) => _probe?.Invoke(step, temporary, path);
}
