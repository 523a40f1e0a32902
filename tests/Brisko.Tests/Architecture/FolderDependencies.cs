using System.Text.RegularExpressions;

namespace Brisko.Tests.Architecture;

/// <summary>
/// Which folder of the game's source names a type declared in which other folder, read from the
/// source text: every type declared in the game belongs to its file's folder, and a file depends on
/// a folder when it names one of that folder's types, plainly or with its namespace. Comments,
/// strings, member names and member accesses (<c>x.Name</c>) do not count; a name declared in more
/// than one folder is left out.
/// </summary>
public sealed partial class FolderDependencies
{
    /// <summary>One use: a file of one folder names a type of another.</summary>
    public sealed record Use(string From, string To, string File, string Type)
    {
        public override string ToString() => $"{File} ({From}) names {Type} ({To})";
    }

    /// <summary>Every use of another folder's type, one per file and type.</summary>
    public IReadOnlyList<Use> Uses { get; }

    private FolderDependencies(IReadOnlyList<Use> uses) => Uses = uses;

    /// <summary>Folders that divide <c>core/</c>: a file in one of them belongs to it rather than to core.</summary>
    public static readonly string[] CoreLayers = { "core/foundation", "core/composition" };

    /// <summary>The folder a source file belongs to: its top folder, or one of <see cref="CoreLayers"/>.</summary>
    public static string FolderOf(string relativePath)
    {
        var path = relativePath.Replace('\\', '/');
        foreach (var layer in CoreLayers)
            if (path.StartsWith(layer + "/", StringComparison.Ordinal)) return layer;
        int slash = path.IndexOf('/');
        return slash < 0 ? "." : path[..slash];
    }

    /// <summary>Reads every C# file below a source folder.</summary>
    public static FolderDependencies Read(string sourceRoot)
    {
        var files = new List<(string Rel, string Folder, string Text)>();
        foreach (var path in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(sourceRoot, path).Replace('\\', '/');
            if (rel.StartsWith("obj/", StringComparison.Ordinal) || rel.StartsWith("bin/", StringComparison.Ordinal)) continue;
            files.Add((rel, FolderOf(rel), File.ReadAllText(path)));
        }
        return FromFiles(files);
    }

    /// <summary>The same reading over files given as text (path relative to the source folder, text).</summary>
    public static FolderDependencies FromFiles(IEnumerable<(string Rel, string Folder, string Text)> files)
    {
        var list = files.Select(f => (f.Rel, f.Folder, Text: Strip(f.Text))).ToList();
        var owners = new Dictionary<string, HashSet<string>>();
        var declaredIn = new Dictionary<string, HashSet<string>>();
        foreach (var (rel, folder, text) in list)
        {
            var declared = declaredIn[rel] = new HashSet<string>();
            foreach (Match m in Declaration().Matches(text))
            {
                var name = m.Groups["name"].Value;
                declared.Add(name);
                if (!owners.TryGetValue(name, out var set)) owners[name] = set = new HashSet<string>();
                set.Add(folder);
            }
        }
        var uses = new List<Use>();
        foreach (var (rel, folder, text) in list)
        {
            var seen = new HashSet<string>();
            void Count(string name)
            {
                if (declaredIn[rel].Contains(name) || !seen.Add(name)) return;
                if (!owners.TryGetValue(name, out var set) || set.Count != 1) return;
                var to = set.First();
                if (to != folder) uses.Add(new Use(folder, to, rel, name));
            }
            // A name written out with its namespace (BriskoGame.Tools.LevelRunner.Run()) counts for
            // every type along the chain.
            foreach (Match q in QualifiedName().Matches(text))
                foreach (var name in q.Value.Split('.').Skip(1)) Count(name);
            foreach (Match m in Identifier().Matches(text))
                if (!NamesAMember(text, m)) Count(m.Value);
        }
        return new FolderDependencies(uses);
    }

    /// <summary>The uses from one folder to another.</summary>
    public IEnumerable<Use> From(string from, string to) => Uses.Where(u => u.From == from && u.To == to);

    /// <summary>The pairs of folders that use each other, each pair once (alphabetical).</summary>
    public IEnumerable<(string A, string B)> TwoWayPairs()
    {
        var edges = Uses.Select(u => (u.From, u.To)).ToHashSet();
        return edges.Where(e => string.CompareOrdinal(e.From, e.To) < 0 && edges.Contains((e.To, e.From))).OrderBy(e => e.From).ThenBy(e => e.To);
    }

    // A name declared or called as a member (a property, a field, a method) is followed by a body,
    // an initialiser, a separator or its arguments, where a type is followed by a name, a dot or a
    // bracket.
    // Two places put a type there all the same: an object creation (new B(), new B { ... }) and a
    // base list (class A : B, IC { ... }).
    private static bool NamesAMember(string text, Match m)
    {
        int next = m.Index + m.Length;
        while (next < text.Length && char.IsWhiteSpace(text[next])) next++;
        if (next >= text.Length) return false;
        char c = text[next];
        bool member = c is '{' or ';' or ',' or '(' || (c == '=' && (next + 1 >= text.Length || text[next + 1] is not ('=' or '>')));
        if (!member) return false;
        int before = m.Index - 1;
        while (before >= 0 && char.IsWhiteSpace(text[before])) before--;
        if (before < 0) return true;
        if (text[before] is ':' or ',') return false;
        bool afterNew = before >= 2 && text[before] == 'w' && text[before - 1] == 'e' && text[before - 2] == 'n'
            && (before < 3 || !char.IsLetterOrDigit(text[before - 3]));
        return !afterNew;
    }

    // Comments, strings and character literals hold names that are not uses.
    private static string Strip(string source)
    {
        var text = BlockComment().Replace(source, " ");
        text = LineComment().Replace(text, "");
        text = StringLiteral().Replace(text, "\"\"");
        text = EnumBody().Replace(text, "enum $1 {}");
        return CharLiteral().Replace(text, "' '");
    }

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record|delegate\s+[\w<>\[\]?,. ]+?)\s+(?<name>[A-Z]\w*)")]
    private static partial Regex Declaration();

    [GeneratedRegex(@"(?<![\w.])[A-Z]\w*\b")]
    private static partial Regex Identifier();

    [GeneratedRegex(@"(?<![\w.])Brisko\w*(?:\.\w+)+")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"\benum\s+(\w+)[^{;]*\{[^}]*\}")]
    private static partial Regex EnumBody();

    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex BlockComment();

    [GeneratedRegex(@"//[^\n]*")]
    private static partial Regex LineComment();

    [GeneratedRegex(@"@""(?:[^""]|"""")*""|\$?""(?:[^""\\\n]|\\.)*""")]
    private static partial Regex StringLiteral();

    [GeneratedRegex(@"'(?:[^'\\\n]|\\.)+'")]
    private static partial Regex CharLiteral();
}
