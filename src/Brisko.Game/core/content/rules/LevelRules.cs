namespace BriskoGame.Content;

/// <summary>One rule over a level as read: every problem it finds, as the file, the JSON path and the reason.</summary>
public delegate IEnumerable<ContentError> LevelRule(LevelDefinition level);

/// <summary>
/// What a level must be beyond the ranges of its values: rules over the whole level, such as one
/// that cannot be won. The level loader runs them on every level it reads, so the game's start, the
/// content check and the tests all hold a level to the same list. A new rule is a
/// <see cref="LevelRule"/> in a file of its own, added to <see cref="All"/>.
/// </summary>
public static class LevelRules
{
    /// <summary>Every level rule, in the order their problems are reported.</summary>
    public static readonly IReadOnlyList<LevelRule> All =
    [
        GapRule.EveryGapHasABridge,
        DoorRowRule.NoRunTakesBothDoorsOfARow,
        LaneObstacleRule.NoLaneIsBlockedForEver,
    ];

    /// <summary>The problems of a level under every rule; none for a sound level.</summary>
    public static IEnumerable<ContentError> Check(LevelDefinition level)
    {
        foreach (var rule in All)
            foreach (var problem in rule(level))
                yield return problem;
    }

    /// <summary>The JSON path of a level's section.</summary>
    public static string SectionPath(int index) => $"$.sections[{index}]";
}
