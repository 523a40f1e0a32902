using BriskoCore;

namespace BriskoGame.InGame.PitcherSystem;

/// <summary>
/// The pitcher steps in rising order of their bubble totals. The bubbles the cups bring choose the
/// step; the stored pitcher level moves the choice further up the list.
/// </summary>
public sealed class PitcherCatalog : SettingsAsset
{
    public List<PitcherContainer> pitcherContainerList = new();

    public List<PitcherContainer> PitcherContainerList => pitcherContainerList;

    /// <summary>The step for a bubble total, moved up by popUpLevel steps when that is above 0.</summary>
    public PitcherContainer GetPitcherContainer(int bubbleCount, int popUpLevel) => Find(pitcherContainerList, bubbleCount, popUpLevel, Name);

    /// <summary>The step after a step, or the step itself when it is the last.</summary>
    public PitcherContainer GetNextContainer(PitcherContainer currentContainer) => Next(pitcherContainerList, currentContainer, Name);

    /// <summary>
    /// The last step whose bubble total is at most bubbleCount (the last step when none is), moved up
    /// by popUpLevel when that is above 0 and capped at the last step. The one rule for the catalogue
    /// and for a level's own list.
    /// </summary>
    public static PitcherContainer Find(IReadOnlyList<PitcherContainer> list, int bubbleCount, int popUpLevel, string owner)
    {
        RequireSteps(list, owner);
        int index = list.Count - 1;
        for (int i = 0; i < list.Count; i++)
            if (list[i].bubbleCount <= bubbleCount) index = i;
        if (popUpLevel > 0) index = Math.Min(index + popUpLevel, list.Count - 1);
        return list[index];
    }

    /// <summary>The entry after a step, the step itself when it is the last, and the first entry for a step not in the list.</summary>
    public static PitcherContainer Next(IReadOnlyList<PitcherContainer> list, PitcherContainer current, string owner)
    {
        RequireSteps(list, owner);
        int index = -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], current)) continue;
            index = i;
            break;
        }
        return index == list.Count - 1 ? current : list[index + 1];
    }

    private static void RequireSteps(IReadOnlyList<PitcherContainer> list, string owner)
    {
        if (list.Count == 0) throw new InvalidOperationException($"The pitcher list of '{owner}' has no steps.");
    }
}
