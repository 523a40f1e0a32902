using System.Text.Json;

namespace Brisko.Engine;

/// <summary>
/// Integer, float and string settings kept as one JSON file. The file is read on first use and
/// written only by <see cref="Flush"/>, atomically. A broken or oversized file is moved aside as
/// "&lt;name&gt;.corrupt" (or ".corrupt.1" and on) and the store starts empty; a file that cannot be
/// read at all (no permission, a disk error) or moved aside is left where it is and never written
/// over while it is there: the store starts empty and keeps its values in memory for this run. A
/// folder, pipe or device at the path is never read. A failed write logs one error and keeps the
/// values in memory.
/// Nothing here throws into the game for a file problem.
/// A key holds one type at a time: reading it as another type gives the default.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private bool _loaded;
    private bool _dirty;
    private bool _writeFailureReported;
    private bool _damagedAtLoad;
    private bool _leftInPlace;

    /// <summary>The largest preferences file read; a real one is a few hundred bytes.</summary>
    private const int MaxFileBytes = 1024 * 1024;

    /// <summary>Keeps preferences in <paramref name="filePath"/>; nothing is read until first use.</summary>
    /// <param name="filePath">The JSON file.</param>
    /// <param name="writer">Writes the file in order with the saves; none writes at once.</param>
    public PreferenceStore(string filePath, FileWriter? writer = null)
    {
        FilePath = filePath;
        _writer = writer;
    }

    private readonly FileWriter? _writer;

    /// <summary>The JSON file.</summary>
    public string FilePath { get; }

    /// <summary>True when there are changes that <see cref="Flush"/> has not written yet.</summary>
    public bool HasUnsavedChanges => _dirty;

    /// <summary>Whether the file could not be read when the store was loaded (it was moved aside); reading this loads the store.</summary>
    public bool DamagedAtLoad
    {
        get
        {
            EnsureLoaded();
            return _damagedAtLoad;
        }
    }

    /// <summary>
    /// Whether the file could not be read (or moved aside) when the store was loaded: it is left as
    /// it is and not written over while it is there. Reading this loads the store.
    /// </summary>
    public bool LeftInPlaceAtLoad
    {
        get
        {
            EnsureLoaded();
            return _leftInPlace;
        }
    }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        return _ints.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        EnsureLoaded();
        return _floats.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return _strings.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>Stores an integer, replacing any value of the key.</summary>
    public void SetInt(string key, int value)
    {
        EnsureLoaded();
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        RemoveEverywhere(key);
        _ints[key] = value;
        _dirty = true;
    }

    /// <summary>Stores a float, replacing any value of the key.</summary>
    public void SetFloat(string key, float value)
    {
        EnsureLoaded();
        if (_floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        RemoveEverywhere(key);
        _floats[key] = value;
        _dirty = true;
    }

    /// <summary>Stores a string, replacing any value of the key.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        EnsureLoaded();
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        RemoveEverywhere(key);
        _strings[key] = value;
        _dirty = true;
    }

    /// <summary>Whether the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        EnsureLoaded();
        return _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);
    }

    /// <summary>Removes one key.</summary>
    public void DeleteKey(string key)
    {
        EnsureLoaded();
        if (RemoveEverywhere(key)) _dirty = true;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        EnsureLoaded();
        if (_ints.Count + _floats.Count + _strings.Count == 0) return;
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        _dirty = true;
    }

    /// <summary>Writes pending changes to the file; on failure logs once and keeps them for the next try.</summary>
    public void Flush()
    {
        if (!_dirty || !MayWrite()) return;
        var file = new PreferenceFile
        {
            ints = new SortedDictionary<string, int>(_ints, StringComparer.Ordinal),
            floats = new SortedDictionary<string, float>(_floats, StringComparer.Ordinal),
            strings = new SortedDictionary<string, string>(_strings, StringComparer.Ordinal),
        };
        _dirty = false;
        if (_writer != null) _writer.WriteTextAtomic(FilePath, Json.Serialize(file), withBom: false, _written ??= Written);
        else
        {
            Exception? error = null;
            try { Json.WriteTextFileAtomic(FilePath, Json.Serialize(file), withBom: false); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = e; }
            Written(error);
        }
    }

    private Action<Exception?>? _written;

    /// <summary>False while a file this run could not read stands at the path; the changes stay pending until it is gone.</summary>
    private bool MayWrite()
    {
        if (!_leftInPlace) return true;
        if (FileKinds.Of(FilePath) != FileKind.Missing) return false;
        _leftInPlace = false;
        return true;
    }

    /// <summary>The outcome of a write: a failure keeps the changes pending for the next flush and is logged once.</summary>
    private void Written(Exception? error)
    {
        if (error == null)
        {
            _writeFailureReported = false;
            return;
        }
        _dirty = true;
        if (_writeFailureReported) return;
        _writeFailureReported = true;
        Log.Error($"could not save preferences to {FilePath} ({error.Message}); changes are kept for this session only");
    }

    private bool RemoveEverywhere(string key) => _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);

    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        // Read at the game's start, under the data folder's lock: a leftover is a crash's.
        Json.DeleteLeftoverTemporaries(FilePath);
        string text;
        try
        {
            switch (Json.ReadSmallTextFile(FilePath, MaxFileBytes, out text))
            {
                case FileReadOutcome.Missing:
                    return;
                case FileReadOutcome.NotAFile:
                    Log.Warning($"preferences file {FilePath} is not a regular file; left it as it is and started with defaults");
                    return;
                case FileReadOutcome.TooLarge:
                    MoveAsideCorrupt();
                    return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _leftInPlace = true;
            Log.Warning($"could not read preferences from {FilePath} ({e.Message}); left it as it is and will not write over it, so this run starts with default settings and does not save them");
            return;
        }

        PreferenceFile file;
        try
        {
            file = Json.Deserialize<PreferenceFile>(text);
        }
        catch (JsonException)
        {
            MoveAsideCorrupt();
            return;
        }
        Copy(file.ints, _ints);
        Copy(file.floats, _floats);
        Copy(file.strings, _strings);
    }

    private void MoveAsideCorrupt()
    {
        _damagedAtLoad = true;
        try
        {
            var aside = Json.KeepAside(FilePath);
            Log.Warning($"preferences file {FilePath} is damaged; moved it to {aside} and started with defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _damagedAtLoad = false;
            _leftInPlace = true;
            Log.Warning($"preferences file {FilePath} is damaged and could not be moved aside ({e.Message}); left it as it is and will not write over it, so this run starts with default settings and does not save them");
        }
    }

    private static void Copy<T>(IDictionary<string, T>? from, Dictionary<string, T> to)
    {
        if (from == null) return;
        foreach (var pair in from)
            if (pair.Value != null) to[pair.Key] = pair.Value;
    }

    /// <summary>The file's layout: one object per value type; the field names are the JSON keys.</summary>
    private sealed class PreferenceFile
    {
        public IDictionary<string, int>? ints;
        public IDictionary<string, float>? floats;
        public IDictionary<string, string>? strings;
    }
}
