using Brisko.Engine;

namespace Brisko.Desktop;

/// <summary>A log that writes every line to standard error, for runs whose standard output is a report.</summary>
internal static class ErrorLog
{
    public static void Write(LogLevel level, string message)
    {
        // A closed terminal must not stop the run.
        try { Console.Error.WriteLine(level == LogLevel.Info ? message : $"{level.ToString().ToLowerInvariant()}: {message}"); }
        catch (IOException) { }
    }
}
