using System.Runtime.ExceptionServices;
using System.Text;
using System.Text.Json;
using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoGame.Tools;

/// <summary>
/// What a long run proves at its end: how many levels were played, how many exceptions were thrown
/// on the game's thread while they were (caught or not: 0 is the only good number), the managed
/// heap after the first level and after the last, whether any level already destroyed is still
/// held in memory, and whether the save files and the settings on disk equal what the game held and
/// reported last. Watches a <see cref="LevelRunner"/>; the host calls <see cref="Finish"/> after the
/// runtime has shut down, so the quit's own saves are on disk.
/// A level grows with the player's progress (more cups, a longer bonus road, fuller bullet pools),
/// so the heap after the first level is smaller than after the two-hundredth even without a leak.
/// The leak check therefore sets the last level against the last earlier play of the same level
/// file, and counts destroyed levels still reachable; the first level's figure is reported beside.
/// </summary>
public sealed class SoakReport : IDisposable
{
    /// <summary>How far the heap after the last level may stray from the heap after the first.</summary>
    public const double HeapTolerance = 0.10;

    private const int ExceptionsListed = 5;

    private readonly Runtime _runtime;
    private readonly LevelRunner _runner;
    private readonly InputFuzzer? _fuzzer;
    private readonly int _gameThread;
    private readonly List<string> _exceptionLines = new();
    private int _exceptions;
    private readonly Dictionary<string, long> _heapByLevelFile = new(StringComparer.Ordinal);
    private readonly List<WeakReference> _levels = new();
    private long _heapAfterFirst;
    private long _heapAfterLast;
    private long _heapSameLevelBefore;
    private int _levelsHeld;
    private LevelResult? _last;
    private GameManager? _gameManager;
    private SettingsManager? _settings;
    private bool _disposed;

    public SoakReport(Runtime runtime, LevelRunner runner, InputFuzzer? fuzzer)
    {
        _runtime = runtime;
        _runner = runner;
        _fuzzer = fuzzer;
        _gameThread = Environment.CurrentManagedThreadId;
        runner.Reported += LevelReported;
        AppDomain.CurrentDomain.FirstChanceException += Thrown;
    }

    /// <summary>Exceptions thrown on the game's thread so far.</summary>
    public int Exceptions => Volatile.Read(ref _exceptions);

    /// <summary>Managed heap after a full collection at the end of the first level, in bytes.</summary>
    public long HeapAfterFirstLevel => _heapAfterFirst;

    /// <summary>Managed heap after a full collection at the end of the last level, in bytes.</summary>
    public long HeapAfterLastLevel => _heapAfterLast;

    /// <summary>The heap at the end of the last earlier play of the last level's file (the first level's when there was none).</summary>
    public long HeapSameLevelBefore => _heapSameLevelBefore;

    /// <summary>Levels destroyed during the run that were still reachable after the last one.</summary>
    public int LevelsHeld => _levelsHeld;

    private void Thrown(object? sender, FirstChanceExceptionEventArgs e)
    {
        if (Environment.CurrentManagedThreadId != _gameThread) return;
        if (Interlocked.Increment(ref _exceptions) > ExceptionsListed) return;
        lock (_exceptionLines) _exceptionLines.Add($"{e.Exception.GetType().Name}: {e.Exception.Message}");
    }

    // Every measure is taken at the same moment of a level: its end, inside the outcome chain.
    private void LevelReported(LevelResult result)
    {
        _last = result;
        _gameManager = Singleton.Get<GameManager>() ?? _gameManager;
        _settings = Singleton.Get<SettingsManager>() ?? _settings;
        var level = Singleton.Get<Level>();
        if (level.IsAlive() && !_levels.Exists(w => ReferenceEquals(w.Target, level.SceneObject))) _levels.Add(new WeakReference(level.SceneObject));

        long heap = SettledHeap();
        int played = _runner.Results.Count;
        string file = level?.definition?.Id ?? "";
        if (played == 1) _heapAfterFirst = heap;
        if (played == _runner.Count)
        {
            _heapAfterLast = heap;
            _heapSameLevelBefore = _heapByLevelFile.TryGetValue(file, out var before) ? before : _heapAfterFirst;
            _levelsHeld = 0;
            foreach (var weak in _levels)
                if (weak.Target is SceneObject held && !ReferenceEquals(held, level?.SceneObject)) _levelsHeld++;
        }
        _heapByLevelFile[file] = heap;
    }

    private static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>
    /// Compares what is on disk with what the game holds, prints the soak line to
    /// <paramref name="output"/> and a readable summary to <paramref name="errors"/>; true when the soak is clean.
    /// </summary>
    public bool Finish(TextWriter output, TextWriter errors)
    {
        Dispose();
        var mismatches = SaveMismatches();
        int played = _runner.Results.Count;
        int won = _runner.Results.Count(r => r.Won);
        double change = Change(_heapAfterFirst, _heapAfterLast);
        double sameLevelChange = Change(_heapSameLevelBefore, _heapAfterLast);
        bool heapHeld = played == _runner.Count && Math.Abs(sameLevelChange) <= HeapTolerance && _levelsHeld == 0;
        bool clean = played == _runner.Count && _exceptions == 0 && heapHeld && mismatches.Count == 0;

        output.WriteLine(SoakLine(played, won, change, sameLevelChange, mismatches.Count == 0, clean));
        output.Flush();
        errors.WriteLine($"soak: {played} of {_runner.Count} levels played ({won} won, {played - won} lost)");
        errors.WriteLine($"soak: {_exceptions} exceptions on the game's thread");
        lock (_exceptionLines)
            foreach (var line in _exceptionLines) errors.WriteLine($"soak:   {line}");
        errors.WriteLine($"soak: managed heap {Megabytes(_heapAfterFirst)} after the first level, {Megabytes(_heapAfterLast)} after the last ({Percent(change)})");
        errors.WriteLine($"soak: the last level's file played before ended at {Megabytes(_heapSameLevelBefore)} ({Percent(sameLevelChange)}, " +
                         $"within {HeapTolerance * 100:0} %: {(Math.Abs(sameLevelChange) <= HeapTolerance ? "yes" : "no")}); destroyed levels still held: {_levelsHeld}");
        errors.WriteLine(mismatches.Count == 0
            ? "soak: saves and settings on disk equal the last state the game reported"
            : "soak: saves on disk differ from the game's last state:");
        foreach (var m in mismatches) errors.WriteLine($"soak:   {m}");
        if (_fuzzer != null)
            errors.WriteLine($"soak: {_fuzzer.Actions} fuzzed actions; buttons pressed: {string.Join(", ", _fuzzer.PressedButtons.Order(StringComparer.Ordinal))}");
        errors.WriteLine(clean ? "soak: clean" : "soak: NOT clean");
        return clean;
    }

    private static double Change(long from, long to) => from > 0 ? (double)(to - from) / from : 0.0;

    private static string Percent(double change) => (change * 100).ToString("+0.0;-0.0;0.0", System.Globalization.CultureInfo.InvariantCulture) + " %";

    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " MB";

    private string SoakLine(int played, int won, double change, double sameLevelChange, bool savesMatch, bool clean)
    {
        using var buffer = new MemoryStream(256);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteStartObject("soak");
            w.WriteNumber("levelsPlayed", played);
            w.WriteNumber("won", won);
            w.WriteNumber("exceptions", _exceptions);
            w.WriteNumber("heapAfterFirstLevel", _heapAfterFirst);
            w.WriteNumber("heapAfterLastLevel", _heapAfterLast);
            w.WriteNumber("heapChange", Math.Round(change, 4));
            w.WriteNumber("heapSameLevelBefore", _heapSameLevelBefore);
            w.WriteNumber("heapSameLevelChange", Math.Round(sameLevelChange, 4));
            w.WriteNumber("levelsHeld", _levelsHeld);
            w.WriteBoolean("savesMatch", savesMatch);
            w.WriteNumber("fuzzActions", _fuzzer?.Actions ?? 0);
            w.WriteBoolean("clean", clean);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>Each save record on disk against the game's copy, the progress against the last report, the switches against the file.</summary>
    private List<string> SaveMismatches()
    {
        var found = new List<string>();
        var gm = _gameManager;
        if (gm == null)
        {
            found.Add("no level was reported, so there is no state to compare");
            return found;
        }
        Compare(found, SavePathHelper.CorePath, gm.CoreSaveData);
        Compare(found, SavePathHelper.UpgradePath, gm.UpgradeSaveData);
        Compare(found, SavePathHelper.StorePath, gm.StoreSaveData);
        Compare(found, SavePathHelper.ZonePath, gm.ZoneSaveData);
        Compare(found, SavePathHelper.RemotePath, gm.RemoteSaveData);

        if (_last != null)
        {
            int levelNumber = _last.Won ? _last.Level : _last.Level - 1;
            if (gm.CoreSaveData.LevelNumber != levelNumber)
                found.Add($"the saved level number is {gm.CoreSaveData.LevelNumber}, the last report makes it {levelNumber}");
            float money = ScoreManager.Shown(gm.CoreSaveData.Score);
            if (money != _last.MoneyAfter)
                found.Add($"the saved money is {money}, the last report ended with {_last.MoneyAfter}");
        }

        if (_settings != null)
        {
            var onDisk = new PreferenceStore(_runtime.Preferences.FilePath);
            CompareSwitch(found, onDisk, PlayerPrefsData.SoundKey, _settings.SoundDisabled);
            CompareSwitch(found, onDisk, PlayerPrefsData.MusicKey, _settings.MusicDisabled);
            CompareSwitch(found, onDisk, PlayerPrefsData.HapticKey, _settings.HapticDisabled);
        }
        return found;
    }

    private void Compare<T>(List<string> found, string name, T record) where T : class
    {
        string path = _runtime.DataFolder.Path + name;
        string expected = Json.Serialize(record);
        try
        {
            if (Json.ReadSmallTextFile(path, LocalDiskSaveManager.MaxFileBytes, out var text) != FileReadOutcome.Read)
                found.Add($"{path} is missing");
            else if (text != expected)
                found.Add($"{path} holds {text}, the game holds {expected}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            found.Add($"{path} could not be read: {e.Message}");
        }
    }

    private static void CompareSwitch(List<string> found, PreferenceStore onDisk, string key, bool disabled)
    {
        int expected = disabled ? 1 : 0;
        int stored = onDisk.GetInt(key, -1);
        if (stored != expected) found.Add($"the preference {key} on disk is {stored}, the settings window shows {expected}");
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _runner.Reported -= LevelReported;
        AppDomain.CurrentDomain.FirstChanceException -= Thrown;
    }
}
