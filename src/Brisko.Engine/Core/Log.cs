namespace Brisko.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>Process-wide log with a replaceable sink; the host prints, tests may capture.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogLevel, string> _sink = DefaultSink;

    /// <summary>Replaces where log lines go; pass null to restore printing to the console.</summary>
    public static void SetSink(Action<LogLevel, string>? sink)
    {
        lock (Gate) _sink = sink ?? DefaultSink;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string> sink;
        lock (Gate) sink = _sink;
        sink(level, message);
    }

    private static void DefaultSink(LogLevel level, string message)
    {
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        // A closed terminal (the player shut it while the game runs) must not stop the game.
        try { writer.WriteLine(level == LogLevel.Info ? message : $"{level.ToString().ToLowerInvariant()}: {message}"); }
        catch (IOException) { }
    }
}
