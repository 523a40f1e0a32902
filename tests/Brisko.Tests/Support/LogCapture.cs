using Brisko.Engine;

namespace Brisko.Tests.Support;

/// <summary>Tests that replace the process-wide log sink run in the one process-wide collection.</summary>
public static class ProcessLogCollection
{
    public const string Name = Support.ProcessWideCollection.Name;
}

/// <summary>Collects log lines while alive, then restores console printing.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => Log.SetSink((level, message) => { lock (_gate) _lines.Add((level, message)); });

    /// <summary>The lines of one level that mention <paramref name="containing"/>.</summary>
    public List<string> Lines(LogLevel level, string containing = "")
    {
        lock (_gate)
            return _lines.Where(l => l.Level == level && l.Message.Contains(containing, StringComparison.Ordinal))
                         .Select(l => l.Message).ToList();
    }

    /// <summary>Every line, whatever its level.</summary>
    public List<string> All()
    {
        lock (_gate) return _lines.Select(l => l.Message).ToList();
    }

    public void Dispose() => Log.SetSink(null);
}
