using System.Reflection;
using System.Text.RegularExpressions;
using Brisko.Engine;
using Brisko.Engine.Raylib;
using BriskoGame;

namespace Brisko.Tests.Engine;

/// <summary>
/// The engine and its Raylib host serve any game: they name none of this game's layers, objects or
/// folders, and reference none of its assemblies. The game tells them its values as it boots
/// (<see cref="EngineSetup"/>). The layer names are read from the game's own table, so a layer the
/// game adds is guarded too.
/// </summary>
public class EngineKnowsNoGameTests
{
    private static readonly Assembly[] EngineAssemblies = { typeof(Runtime).Assembly, typeof(WindowLoop).Assembly };

    // Words the engine has its own meaning for: a button is interactable, the player is the person playing.
    private static readonly HashSet<string> SharedWords = new(StringComparer.OrdinalIgnoreCase) { "Interactable", "Player" };

    // The game's things that are no layer.
    private static readonly string[] GameObjectWords = { "Pitcher", "Bubble", "Tea", "Topping", "Fruit", "Gun", "Shop", "Money" };

    /// <summary>Layer names and object words the engine must not use for its own things.</summary>
    private static IEnumerable<string> GameWords() =>
        GameLayers.Table.Select(l => l.Name).Where(n => !SharedWords.Contains(n)).Concat(GameObjectWords);

    [Fact]
    public void No_engine_assembly_references_the_game_or_its_program()
    {
        foreach (var assembly in EngineAssemblies)
        {
            var names = assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
            Assert.DoesNotContain(names, n => n is "Brisko.Game" or "Brisko.Desktop");
        }
        Assert.DoesNotContain(typeof(Runtime).Assembly.GetReferencedAssemblies(), a => a.Name!.StartsWith("Raylib", StringComparison.Ordinal));
    }

    [Fact]
    public void No_type_or_member_of_the_engine_is_named_after_a_game_thing()
    {
        var words = GameWords().ToList();
        var offenders = new List<string>();
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in EngineAssemblies.SelectMany(a => a.GetTypes()))
        {
            if (type.Name.Contains('<')) continue; // the compiler's own
            var names = type.GetMembers(all).Select(m => m.Name).Where(n => !n.Contains('<')).Prepend(type.Name);
            foreach (var name in names)
                if (CamelWords(name).FirstOrDefault(w => words.Contains(Singular(w), StringComparer.OrdinalIgnoreCase)) is { } word)
                    offenders.Add($"{type.FullName}.{name} ({word})");
        }
        Assert.True(offenders.Count == 0, "named after the game: " + string.Join(", ", offenders.Distinct()));
    }

    [Fact]
    public void The_engine_source_names_no_game_layer_thing_or_folder()
    {
        var layerNames = GameLayers.Table.Select(l => l.Name).ToList();
        var words = new Regex(@"\b(" + string.Join("|", GameWords()) + @")(e?s)?\b", RegexOptions.IgnoreCase);
        var literal = new Regex(@"""(?:[^""\\\n]|\\.)*""");
        var offenders = new List<string>();
        foreach (var file in EngineSources())
        {
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                string where = $"{Path.GetFileName(file)}:{i + 1}";
                // A layer named in a string, as a mask or a name table would.
                foreach (Match m in literal.Matches(line))
                    if (layerNames.FirstOrDefault(n => Regex.IsMatch(m.Value, $@"\b{n}\b")) is { } layer) offenders.Add($"{where} names the layer {layer}");
                // A game thing in code or comments.
                if (words.Match(line) is { Success: true } w) offenders.Add($"{where} says \"{w.Value}\"");
                // The game's folder (its data folder, its lock file); the engine's own name aside.
                if (line.Replace("Brisko.Engine", "").Contains(EngineSetup.AppFolderName, StringComparison.OrdinalIgnoreCase)) offenders.Add($"{where} names the game's folder");
            }
        }
        Assert.True(offenders.Count == 0, string.Join("\n", offenders));
    }

    public static TheoryData<string, Action<RuntimeOptions>> Setups => new()
    {
        { "the game's", o => EngineSetup.Apply(o) },
        { "the engine's defaults", _ => { } },
        { "another ground", o => EngineSetup.Apply(o).GroundLayers = LayerMask.FromLayer(GameLayers.Obstacle) },
        { "another reference screen", o => EngineSetup.Apply(o).ReferenceScreenHeight = 1280f },
    };

    /// <summary>A boot path that forgets the game's settings fails at once, not with a slightly different game.</summary>
    [Theory]
    [MemberData(nameof(Setups))]
    public void The_game_boots_only_on_a_runtime_with_its_engine_settings(string setup, Action<RuntimeOptions> configure)
    {
        var options = new RuntimeOptions { DataFolder = Path.Combine(Path.GetTempPath(), "engine-setup-" + Guid.NewGuid().ToString("N")) };
        configure(options);
        var runtime = new Runtime(options);
        if (setup == "the game's") EngineSetup.Require(runtime);
        else Assert.Throws<InvalidOperationException>(() => GameBoot.Register(runtime, new GameOptions()));
    }

    /// <summary>The source files of the engine and of its Raylib host.</summary>
    private static IEnumerable<string> EngineSources()
    {
        var root = RepositoryRoot();
        var files = new[] { "Brisko.Engine", "Brisko.Engine.Raylib" }
            .SelectMany(project => Directory.EnumerateFiles(Path.Combine(root, "src", project), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .ToList();
        Assert.True(files.Count > 100, $"only {files.Count} engine sources found under {root}");
        return files;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brisko.slnx"))) return dir.FullName;
        throw new InvalidOperationException($"no Brisko.slnx above {AppContext.BaseDirectory}");
    }

    /// <summary>The words of an identifier: "GroundLayers" gives Ground, Layers; "UI" stays one.</summary>
    private static IEnumerable<string> CamelWords(string name) =>
        Regex.Matches(name, @"[A-Z]+(?![a-z])|[A-Z]?[a-z]+|\d+").Select(m => m.Value);

    private static string Singular(string word) =>
        word.EndsWith("es", StringComparison.OrdinalIgnoreCase) && word.Length > 4 ? word[..^2]
        : word.EndsWith('s') && word.Length > 3 ? word[..^1] : word;
}
