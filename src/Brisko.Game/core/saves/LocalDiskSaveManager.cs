using System.Text.Json;
using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>
/// Reads and writes one save record as compact JSON, UTF-8 with a byte-order mark, in the data folder.
/// A file that is not valid JSON is kept aside as "&lt;name&gt;.corrupt" and read as missing, so the
/// write-back that follows cannot destroy the player's progress. A failed write is reported and the
/// game goes on with the record in memory.
/// </summary>
public sealed class LocalDiskSaveManager
{
    private readonly string _path;

    public LocalDiskSaveManager(string path) { _path = path; }

    /// <summary>The data folder path followed directly by the file name.</summary>
    public string GetInGameSaveDataPath() => EngineContext.Runtime.DataFolder.Path + _path;

    /// <summary>Writes the record; false when the disk refused it (the error is logged).</summary>
    public bool Save<T>(T data) where T : class
    {
        var fullPath = GetInGameSaveDataPath();
        try
        {
            Json.WriteTextFileAtomic(fullPath, Json.Serialize(data), withBom: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not write {fullPath}: {e.Message}; progress stays in memory");
            return false;
        }
    }

    /// <summary>The stored record, or null when there is no readable file.</summary>
    public T? Load<T>() where T : class, new()
    {
        var fullPath = GetInGameSaveDataPath();
        string text;
        try
        {
            if (!File.Exists(fullPath)) return null;
            text = Json.ReadTextFile(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not read {fullPath}: {e.Message}; starting from defaults");
            return null;
        }
        try
        {
            return Json.Deserialize<T>(text) ?? new T();
        }
        catch (JsonException e)
        {
            KeepAside(fullPath, e.Message);
            return null;
        }
    }

    private static void KeepAside(string fullPath, string reason)
    {
        var aside = fullPath + ".corrupt";
        try
        {
            File.Move(fullPath, aside, overwrite: true);
            Log.Warning($"{fullPath} is not valid JSON ({reason}); kept it as {aside} and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{fullPath} is not valid JSON ({reason}) and could not be moved aside: {e.Message}");
        }
    }
}
