using System.Collections.Concurrent;
using Brisko.Engine;

namespace BriskoGame.Content;

/// <summary>
/// What a level file can place on the track, by template name. A builder makes an unborn object
/// from the authored values; builders are pure, so the level loader builds each placed object once
/// while loading to check its values before anything runs.
/// </summary>
public static class TrackObjectCatalog
{
    // Code registers the same builders at every start, from whichever thread starts a game; the map
    // is shared by the process and safe to fill from several at once.
    private static readonly ConcurrentDictionary<string, Func<TrackObjectArgs, SceneObject>> Builders = new(StringComparer.Ordinal);

    /// <summary>Adds or replaces a placeable template.</summary>
    public static void Register(string name, Func<TrackObjectArgs, SceneObject> builder) => Builders[name] = builder;

    public static bool Contains(string name) => Builders.ContainsKey(name);

    public static IEnumerable<string> Names => Builders.Keys;

    /// <summary>Builds one placed object; content errors name the level file and the object's path.</summary>
    public static SceneObject Build(PlacedObject placed)
    {
        if (!Builders.TryGetValue(placed.Template, out var builder))
            throw new ContentError(placed.File, placed.JsonPath + ".template", $"no template named '{placed.Template}'");
        var args = new TrackObjectArgs(placed.File, placed.JsonPath, placed.Values);
        var obj = builder(args);
        args.CheckAllRead();
        return obj;
    }

    /// <summary>Forgets every registration; used between tests.</summary>
    public static void Clear() => Builders.Clear();
}
