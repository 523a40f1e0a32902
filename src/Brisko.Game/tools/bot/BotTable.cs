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
    private static readonly HashSet<string> Unknown = new(StringComparer.Ordinal);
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
        foreach (var section in level.Sections)
        {
            BotRules.SectionMarks(section.Kind, z, section.Length, marks);
            foreach (var placed in section.Objects) Add(BotObject.Of(placed, z), marks);
            z += section.Length;
        }
        return marks;
    }

    /// <summary>The marks of one object through its template's rule; nothing for a template without one.</summary>
    public static void Add(BotObject placed, List<BotMark> marks)
    {
        Rule? rule;
        lock (Gate)
        {
            if (!Rules.TryGetValue(placed.Template, out rule))
            {
                if (Unknown.Add(placed.Template)) Log.Info($"bot: no rule for the track object '{placed.Template}'; the bot ignores it");
                return;
            }
        }
        rule(placed, marks);
    }
}
