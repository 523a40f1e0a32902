using Brisko.Engine;
using BriskoCore.Diagnostics;
using BriskoGame.Tools;
using BriskoGame.Tools.Bot;

namespace Brisko.Desktop;

/// <summary>
/// The development aids around one run: a replayed input file, a recording of the player's pointer and keys,
/// the per-frame trace, the level runner's report and the automatic player. Both hosts call
/// <see cref="BeforeStep"/> before every frame.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly Runtime _runtime;
    private readonly InputScript? _script;
    private readonly InputRecorder? _recorder;
    private readonly GameTrace? _trace;
    private readonly LevelRunner? _runner;
    private readonly BotPlayer? _bot;

    public GameSession(Runtime runtime, LaunchOptions options, InputScript? script)
    {
        _runtime = runtime;
        _script = script;
        if (options.RecordInputPath != null)
        {
            _recorder = new InputRecorder(options.RecordInputPath);
            runtime.Input.PointerQueued += Record;
            runtime.Input.KeyQueued += RecordKey;
        }
        if (options.TracePath != null) _trace = new GameTrace(runtime, options.TracePath);
        if (options.Levels > 0) _runner = new LevelRunner(runtime, options.Levels, Console.Out, Console.Error);
        if (options.Bot) _bot = new BotPlayer(runtime);
    }

    /// <summary>The run's exit code: a signal's wins, then the level runner's (0 when every level was won).</summary>
    public int ExitCode(int signalExitCode) => signalExitCode != 0 ? signalExitCode : _runner?.ExitCode ?? 0;

    /// <summary>Feeds the scripted events due in the coming frame.</summary>
    public void BeforeStep() => _script?.Feed(_runtime.Input, _runtime.Clock.FrameCount);

    private void Record(PointerPhase phase, float x, float y) => _recorder!.Record(_runtime.Clock.FrameCount, phase, x, y);

    private void RecordKey(Key key, bool down) => _recorder!.RecordKey(_runtime.Clock.FrameCount, key, down);

    public void Dispose()
    {
        if (_recorder != null)
        {
            _runtime.Input.PointerQueued -= Record;
            _runtime.Input.KeyQueued -= RecordKey;
            _recorder.Dispose();
        }
        _trace?.Dispose();
        _runner?.Dispose();
        _bot?.Dispose();
    }
}
