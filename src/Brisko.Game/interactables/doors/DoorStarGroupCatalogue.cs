using Brisko.Engine;
using BriskoCore;

namespace BriskoGame.Interactables;

/// <summary>The star rows a star door can carry, as templates of <see cref="DoorStarGroup"/>.</summary>
public sealed class DoorStarGroupCatalogue : SettingsAsset
{
    /// <summary>The row templates with the number of stars each holds, in authored order.</summary>
    public List<(Template Template, int StarCount)> doorStarGroupList = new();

    /// <summary>The first row template with exactly starCount stars, else the last of the list (none when empty).</summary>
    public Template? GetStarGroup(int starCount)
    {
        if (doorStarGroupList.Count == 0) return null;
        foreach (var (template, count) in doorStarGroupList)
            if (count == starCount) return template;
        return doorStarGroupList[^1].Template;
    }
}
