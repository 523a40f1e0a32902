namespace BriskoGame.Content;

/// <summary>An id in the level lists, with where it stands in the order file.</summary>
public readonly record struct ListedLevel(string Id, string JsonPath);

/// <summary>The level lists name each level once, so no level is dropped for the copy of another.</summary>
public static class LevelListRule
{
    /// <summary>Every id listed again after its first place, in either list.</summary>
    public static IEnumerable<ContentError> EachLevelListedOnce(string file, IEnumerable<ListedLevel> listed)
    {
        var first = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var level in listed)
        {
            if (first.TryAdd(level.Id, level.JsonPath)) continue;
            yield return new ContentError(file, level.JsonPath, $"'{level.Id}' is listed already at {first[level.Id]}; each level is listed once");
        }
    }
}
