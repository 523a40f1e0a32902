using BriskoCore;
using Brisko.Engine;

namespace BriskoGame.Content;

/// <summary>
/// What a level file can place on the track, by template name. A builder makes an unborn object
/// from the authored values; builders are pure, so the level loader builds each placed object once
/// while loading to check its values before anything runs.
/// </summary>
public static class TrackObjectCatalog
{
    private static readonly ContextSlot<Dictionary<string, Func<TrackObjectArgs, SceneObject>>> BuildersSlot = new(() => new(StringComparer.Ordinal));

    /// <summary>Adds or replaces a placeable template.</summary>
    public static void Register(string name, Func<TrackObjectArgs, SceneObject> builder) => BuildersSlot.Get()[name] = builder;

    public static bool Contains(string name) => BuildersSlot.Get().ContainsKey(name);

    public static IEnumerable<string> Names => BuildersSlot.Get().Keys;

    /// <summary>Builds one placed object; content errors name the level file and the object's path.</summary>
    public static SceneObject Build(PlacedObject placed)
    {
        if (!BuildersSlot.Get().TryGetValue(placed.Template, out var builder))
            throw new ContentError(placed.File, placed.JsonPath + ".template", $"no template named '{placed.Template}'");
        var args = new TrackObjectArgs(placed.File, placed.JsonPath, placed.Values);
        var obj = builder(args);
        args.CheckAllRead();
        return obj;
    }

    /// <summary>Forgets every registration; used between tests.</summary>
    public static void Clear() => BuildersSlot.Get().Clear();
}
