using Brisko.Engine;
using BriskoCore.Diagnostics;
using BriskoGame.Tools;
using BriskoGame.Tools.Bot;

namespace Brisko.Desktop;

/// <summary>
/// The development aids around one run: a replayed input file, a recording of the player's pointer and keys,
/// the per-frame trace, the level runner's report, the automatic player, the input fuzzer and the soak's
/// report. Both hosts call <see cref="BeforeStep"/> before every frame and <see cref="Finish"/> after the
/// runtime has shut down.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly Runtime _runtime;
    private readonly InputScript? _script;
    private readonly InputRecorder? _recorder;
    private readonly GameTrace? _trace;
    private readonly LevelRunner? _runner;
    private readonly BotPlayer? _bot;
    private readonly InputFuzzer? _fuzzer;
    private readonly SoakReport? _soak;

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
        if (options.Levels > 0) _runner = new LevelRunner(runtime, options.Levels * options.Repeat, Console.Out, Console.Error);
        if (options.Bot) _bot = new BotPlayer(runtime) { Shops = !options.BotNoShop, BuysLooks = !options.BotNoShop && !options.BotNoStore, BonusLane = options.BotBonusLane };
        // Made after the bot, so its abuse lands on top of the bot's input of the same frame.
        if (options.FuzzSeed is int seed) _fuzzer = new InputFuzzer(runtime, seed);
        if (_runner != null && options.IsSoak) _soak = new SoakReport(runtime, _runner, _fuzzer);
    }

    /// <summary>
    /// Prints the soak's report, if this run is one, and gives the run's exit code: a signal's wins,
    /// then the soak's (0 when clean), then the level runner's (0 when every level was won).
    /// </summary>
    public int Finish(int signalExitCode)
    {
        bool soakClean = _soak?.Finish(Console.Out, Console.Error) ?? true;
        if (signalExitCode != 0) return signalExitCode;
        if (_soak != null) return soakClean ? 0 : 1;
        return _runner?.ExitCode ?? 0;
    }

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
        _soak?.Dispose();
        _fuzzer?.Dispose();
        _bot?.Dispose();
    }
}
