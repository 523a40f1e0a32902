/*
 * Reads the game's source once, as text, into a graph of which folder names whose types, and holds
 * that graph to the layer rules. GameSource finds the source folder, the lazy Game field reads it
 * on first use, and the rule tests only query the result. The table of allowed pairs is checked
 * from both sides: a two-way pair missing from it fails, and so does an entry whose folders no
 * longer use each other. The two theories leave the real source alone and feed small texts and
 * paths to FolderDependencies, to pin down the reading that the rules rely on.
 */
namespace Brisko.Tests.Architecture;

/// <summary>
/// Guards the game's folder layers (see docs/ARCHITECTURE.md): the tools watch gameplay and are never
/// used by it, the foundation of core names no other folder, nothing but the composition root names the
/// composition root, and two folders use each other only where a reason is written down here.
/// A failure names the file, the type it uses and both folders.
/// </summary>
public sealed class LayeringTests
{
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test, and reading the whole
    /// source every time would be slow. If the read throws, Lazy keeps the exception, so each test
    /// that asks for Value fails with the same one.
    /// </summary>
    private static readonly Lazy<FolderDependencies> Game = new(() => FolderDependencies.Read(GameSource()));

    /// <summary>
    /// Folder pairs that still use each other, and why. Each line is a debt or a choice: cutting one
    /// means deleting its line here; a new pair fails until it is cut or explained here and in the
    /// folders' READMEs.
    /// </summary>
    private static readonly Dictionary<(string, string), string> TwoWayAllowed = new()
    {
        [("cups", "interactables")] = "the stations are track pieces and triggers; the base trigger knows the cup it detects",
        [("cups", "player")] = "cup and station triggers react to the player; the player carries the pitcher and pushes the front stack",
        [("gun", "player")] = "bullets ride on the player's speed and report shots to it; the player mounts the guns",
        [("analytics", "core")] = "the level and the bindings report the level's start and end; the analytics managers are managers and read the content",
        [("core", "cups")] = "the level builds its stations and its cup manager, the level files register the cup pieces; cups use the level, the sounds and the game manager",
        [("core", "gun")] = "the interface template places the gun shop; the guns use the sounds, the money and the game manager",
        [("core", "input")] = "the event bindings turn input on and off with the game's state; input reads the state and the content",
        [("core", "interactables")] = "the empty road piece is an interactable and the level files register and check the track pieces; interactables use the level and the sounds",
        [("core", "levelend")] = "the level files check the finish against the level end's sizes, the progress bar and the result read the level end; the level end uses the level, the sounds and the money",
        [("core", "player")] = "the trace, the progress bar, the tutorial hand and the store screen follow the player; the player uses the level, the states and the sounds",
        [("core", "utilities")] = "money is a float variable from utilities and the coins fly to the top bar; utilities' coins read the level and the money",
        [("input", "utilities")] = "the coin spawner places coins on screen with input's WorldToScreen; input uses utilities' helpers",
    };

    [Fact]
    public void Gameplay_never_uses_the_tools()
    {
        // A use always crosses folders, so the exemption that matters is core/composition. Plain
        // core is not exempt: a file in core/levels naming a type from tools is reported with From
        // "core".
        var offending = Game.Value.Uses.Where(u => u.To == "tools" && u.From is not ("tools" or "core/composition")).ToList();
        Assert.True(offending.Count == 0, "gameplay uses the tools (let the tool observe it instead):\n" + string.Join("\n", offending));
    }

    [Fact]
    public void The_foundation_of_core_names_no_other_folder()
    {
        // No target is excused, not even the rest of core: FolderOf gives core/foundation a folder
        // of its own, so naming a type from core/levels counts as leaving it.
        var offending = Game.Value.Uses.Where(u => u.From == "core/foundation").ToList();
        Assert.True(offending.Count == 0, "the foundation names a folder above it:\n" + string.Join("\n", offending));
    }

    [Fact]
    public void Only_the_composition_root_and_the_tools_name_the_composition_root()
    {
        // Files in plain core count as features here; being under the same top folder as
        // core/composition gives them no right to name it.
        var offending = Game.Value.Uses.Where(u => u.To == "core/composition" && u.From != "tools").ToList();
        Assert.True(offending.Count == 0, "a feature names the composition root:\n" + string.Join("\n", offending));
    }

    [Fact]
    public void Folders_use_each_other_only_where_explained()
    {
        // TwoWayPairs already puts the ordinally smaller folder first, and the lookup takes the
        // table's keys as they are written. A new entry must therefore read ("gun", "player");
        // written as ("player", "gun") it would not be found, and the pair would still fail here.
        var unexplained = Game.Value.TwoWayPairs().Where(p => !TwoWayAllowed.ContainsKey(Ordered(p))).ToList();
        // Lists the uses in both directions, one per file and type, so that the reader can see
        // which side is cheaper to cut.
        var message = string.Join("\n\n", unexplained.Select(p =>
            $"{p.A} <-> {p.B}:\n  " + string.Join("\n  ", Game.Value.From(p.A, p.B).Concat(Game.Value.From(p.B, p.A)))));
        Assert.True(unexplained.Count == 0, "folders that use each other (cut one direction or explain it):\n" + message);
    }

    [Fact]
    public void Every_explained_pair_still_uses_each_other()
    {
        var pairs = Game.Value.TwoWayPairs().ToHashSet();
        // A pair goes stale as soon as one direction is gone: if no file in gun named a type of
        // player any more, ("gun", "player") would be reported even though player still used gun.
        var stale = TwoWayAllowed.Keys.Where(k => !pairs.Contains(Ordered(k))).ToList();
        Assert.True(stale.Count == 0, "explained pairs that no longer use each other (delete their lines): " + string.Join(", ", stale));
    }

    /// <summary>The reading itself: what counts as a use of another folder's type and what does not.</summary>
    [Theory]
    [InlineData("class A { B b; }", "B", true)]
    [InlineData("class A { int b = other.B; }", "B", false)]
    [InlineData("class A { // B here\n }", "B", false)]
    [InlineData("class A { string s = \"B\"; }", "B", false)]
    [InlineData("class A { class B { } B b; }", "B", false)]
    [InlineData("class A { int B { get; } }", "B", false)]
    [InlineData("class A { int B = 1; }", "B", false)]
    [InlineData("enum A { C, B }", "B", false)]
    [InlineData("class A : B { }", "B", true)]
    [InlineData("class A : C, B { }", "B", true)]
    [InlineData("class A { object o = new B { }; }", "B", true)]
    [InlineData("class A { object o = B.Make(); }", "B", true)]
    [InlineData("class A { object o = new B(); }", "B", true)]
    [InlineData("class A { void M() => B(); }", "B", false)]
    [InlineData("class A { void M() => BriskoGame.Things.B.Make(); }", "B", true)]
    public void A_use_is_a_type_named_outside_comments_strings_and_member_access(string source, string type, bool counted)
    {
        // The second file makes folder b the only owner of B, so a use appears only if the source
        // text names B as a type. In "int B = 1;" the name is followed by "=" and not preceded by
        // "new", so it reads as a member; in "class A : C, B { }" the comma before it marks a base
        // list, so it counts. A source that declares its own B gives the name two owners and drops
        // it.
        var deps = FolderDependencies.FromFiles(new[]
        {
            ("a/A.cs", "a", source),
            ("b/B.cs", "b", "public sealed class B { }"),
        });
        Assert.Equal(counted, deps.Uses.Any(u => u.From == "a" && u.To == "b" && u.Type == type));
    }

    /// <summary>
    /// The core layers are matched before the top folder, so core/levels falls through to "core",
    /// and a file with no folder at all gets ".".
    /// </summary>
    [Theory]
    [InlineData("core/foundation/states/GameState.cs", "core/foundation")]
    [InlineData("core/composition/GameScenes.cs", "core/composition")]
    [InlineData("core/levels/Level.cs", "core")]
    [InlineData("gun/bullets/Bullet.cs", "gun")]
    [InlineData("Top.cs", ".")]
    public void A_file_belongs_to_its_top_folder_or_a_core_layer(string path, string folder) =>
        Assert.Equal(folder, FolderDependencies.FolderOf(path));

    /// <summary>
    /// Uses the same ordinal comparison as TwoWayPairs, so keys and pairs meet in one form:
    /// ("player", "gun") becomes ("gun", "player").
    /// </summary>
    private static (string, string) Ordered((string A, string B) p) => string.CompareOrdinal(p.A, p.B) <= 0 ? p : (p.B, p.A);

    /// <summary>
    /// Climbs from the folder the tests run in, so it works at whatever depth the build puts its
    /// output.
    /// </summary>
    private static string GameSource()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var game = Path.Combine(dir.FullName, "src", "Brisko.Game");
            // Both marks must sit in the same directory, so a stray src/Brisko.Game without the
            // solution file beside it is passed over.
            if (File.Exists(Path.Combine(dir.FullName, "Brisko.slnx")) && Directory.Exists(game)) return game;
        }
        // Throws rather than giving back an empty result: with no files there would be no uses,
        // and the layer rules would pass without having checked anything.
        throw new DirectoryNotFoundException("the game's source (src/Brisko.Game) was not found above " + AppContext.BaseDirectory);
    }
}
