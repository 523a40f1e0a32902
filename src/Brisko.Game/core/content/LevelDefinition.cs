namespace BriskoGame.Content;

/// <summary>The kinds of track section a level is made of.</summary>
public enum SectionKind { Road, Gap, Finish }

/// <summary>One authored object on a section: a template placed at a lane position.</summary>
public sealed record PlacedObject(string Template, float X, float Z, IReadOnlyDictionary<string, System.Text.Json.JsonElement> Values, string File, string JsonPath);

/// <summary>One stretch of track along +z.</summary>
public sealed record SectionDefinition(SectionKind Kind, float Length, IReadOnlyList<PlacedObject> Objects);

/// <summary>A level as authored in its file.</summary>
public sealed class LevelDefinition
{
    public required string Id { get; init; }
    public required string Name { get; init; }

    /// <summary>The file it was read from, as problems name it ("levels/&lt;id&gt;.json").</summary>
    public string File { get; init; } = "";
    public float StartBubbleMoney { get; init; } = 1f;
    public float BubbleMoneyIncrement { get; init; } = 0.5f;

    /// <summary>The level's tea: the colour of every cup's tea.</summary>
    public BriskoGame.InGame.CupSystem.BubbleType TeaType { get; init; } = BriskoGame.InGame.CupSystem.BubbleType.Default;
    public required IReadOnlyList<SectionDefinition> Sections { get; init; }

    /// <summary>The level's own curtain prices and bonus road numbers.</summary>
    public LevelEndTuning LevelEnd { get; init; } = LevelEndTuning.Shared;

    /// <summary>Sum of the section lengths.</summary>
    public float Length => Sections.Sum(s => s.Length);
}

/// <summary>The authored level order.</summary>
public sealed class LevelOrder
{
    public required IReadOnlyList<LevelDefinition> Levels { get; init; }
    public required IReadOnlyList<LevelDefinition> RandomLevels { get; init; }
    public int TutorialLevelCount { get; init; }
    public int PreviousLevelCount { get; init; }
}
