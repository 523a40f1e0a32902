using BriskoCore;
using Brisko.Engine;
using BriskoGame.Content;

namespace BriskoGame.Tools.Bot;

/// <summary>
/// The bot's table: what each kind of track object is worth, keyed by its template name. A rule
/// turns one placed object into marks (<see cref="BotMark"/>): score patches (doors with a good
/// value, cups, machines are above 0; bad doors and obstacles below), and the floors that lead over
/// holes. A system that adds a template adds its rule here with <see cref="Register"/>; a template
/// without one is ignored by the bot, which says so once.
/// </summary>
public static class BotTable
{
    /// <summary>Adds the marks of one placed object.</summary>
    public delegate void Rule(BotObject placed, List<BotMark> marks);

    private static readonly Dictionary<string, Rule> Rules = new(StringComparer.Ordinal);
    private static readonly ContextSlot<HashSet<string>> UnknownSlot = new(() => new(StringComparer.Ordinal));
    private static readonly object Gate = new();

    static BotTable() => BotRules.Register();

    /// <summary>Adds or replaces the rule of a template.</summary>
    public static void Register(string template, Rule rule)
    {
        lock (Gate) Rules[template] = rule;
    }

    /// <summary>Whether a template has a rule.</summary>
    public static bool Knows(string template)
    {
        lock (Gate) return Rules.ContainsKey(template);
    }

    /// <summary>The marks of a whole level: its sections (gaps are holes) and every placed object.</summary>
    public static List<BotMark> MarksOf(LevelDefinition level)
    {
        var marks = new List<BotMark>();
        float z = 0f;
        float? stackZ = null;
        float column = StackColumnReach(level);
        foreach (var section in level.Sections)
        {
            BotRules.SectionMarks(section.Kind, z, section.Length, marks);
            foreach (var placed in section.Objects)
            {
                var o = BotObject.Of(placed, z);
                int first = marks.Count;
                Add(o, marks);
                if (placed.Template == "FrontStack") stackZ = o.Z;
                else if (stackZ is { } s && o.Z > s) TrailColumn(marks, first, column);
            }
            z += section.Length;
        }
        return marks;
    }

    // Seconds each slot of the front stack lags the one before it (its smoothing time), and the
    // running speed it lags at: together with the spacing, how far back along the line each cup runs.
    private const float SlotLag = 0.2f;
    private const float StackRunSpeed = 10f;
    private const float SlotSpacing = 1.35f;

    /// <summary>
    /// How far before an object the character's line already decides what the stack's cups meet:
    /// each cup runs ahead of the character, on the line the character ran a moment ago.
    /// </summary>
    private static float StackColumnReach(LevelDefinition level)
    {
        int cups = 0;
        foreach (var section in level.Sections)
            foreach (var placed in section.Objects)
                if (placed.Template is "Cup" or "FilledCup") cups++;
        return cups * (SlotSpacing + SlotLag * StackRunSpeed);
    }

    // What stands in the front-stack stretch is met by the whole column, the front cup first.
    private static void TrailColumn(List<BotMark> marks, int first, float reach)
    {
        for (int i = first; i < marks.Count; i++)
            if (marks[i].Kind == BotMarkKind.Score) marks[i] = marks[i] with { ZMin = marks[i].ZMin - reach };
    }

    /// <summary>The marks of one object through its template's rule; nothing for a template without one.</summary>
    public static void Add(BotObject placed, List<BotMark> marks)
    {
        Rule? rule;
        lock (Gate)
        {
            if (!Rules.TryGetValue(placed.Template, out rule))
            {
                if (UnknownSlot.Get().Add(placed.Template)) Log.Info($"bot: no rule for the track object '{placed.Template}'; the bot ignores it");
                return;
            }
        }
        rule(placed, marks);
    }
}
