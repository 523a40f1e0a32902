using System.Runtime.InteropServices;

namespace Brisko.Engine;

/// <summary>
/// Turns Ctrl+C, SIGTERM and a closed terminal (SIGHUP) into a normal quit: the handler only asks
/// the runtime to quit, and the game thread then runs the usual shutdown (quit save, play time,
/// preferences, recordings). A second signal while that runs ends the process the default way.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly Runtime _runtime;
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile int _received;

    private QuitSignals(Runtime runtime)
    {
        _runtime = runtime;
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, Handle)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>Starts listening; dispose to give the signals back their default behaviour.</summary>
    public static QuitSignals Listen(Runtime runtime) => new(runtime);

    /// <summary>The exit code of a run a signal ended (128 plus its number, as shells report it); 0 otherwise.</summary>
    public int ExitCode => _received == 0 ? 0 : 128 + _received;

    private void Handle(PosixSignalContext context)
    {
        if (_received != 0) return; // the second one ends the process
        _received = SignalNumber(context.Signal);
        context.Cancel = true;
        Log.Info($"{context.Signal}: saving and quitting");
        _runtime.Quit();
    }

    // PosixSignal's values are .NET's own; shells report the system's numbers, which are these on Linux and macOS.
    private static int SignalNumber(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
