using System.Globalization;

namespace BriskoGame.Content;

/// <summary>A gap loses the level to whoever enters it, so a level can only be won across a bridge.</summary>
public static class GapRule
{
    // Authored lengths and offsets are decimals read as floats: a bridge meant to meet the edge may miss it by a hair.
    private const float Tolerance = 0.01f;

    /// <summary>Each gap section holds a "Bridge" that starts at the gap and runs its whole length.</summary>
    public static IEnumerable<ContentError> EveryGapHasABridge(LevelDefinition level)
    {
        for (int i = 0; i < level.Sections.Count; i++)
        {
            var section = level.Sections[i];
            if (section.Kind != SectionKind.Gap || section.Objects.Any(o => Spans(o, section.Length))) continue;
            yield return new ContentError(level.File, LevelRules.SectionPath(i),
                $"the gap has no bridge across it: a Bridge at z 0 at least as long as the gap ({section.Length.ToString(CultureInfo.InvariantCulture)})");
        }
    }

    private static bool Spans(PlacedObject o, float gapLength) =>
        o.Template == "Bridge" && o.Z <= Tolerance && o.Z + BridgeLength(o) >= gapLength - Tolerance;

    // The bridge's own default when the level leaves its length out.
    private static float BridgeLength(PlacedObject bridge) =>
        bridge.Values.TryGetValue("length", out var v) ? v.GetSingle() : BriskoGame.Interactables.BridgePiece.DefaultLength;
}
