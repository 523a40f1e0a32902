/*
 * Guards the rule that game state lives in the game context, from two sides. Reflection goes
 * through the static fields of the engine and the game and reports those that can hold state and
 * are not excused in ProcessWide. The other tests use the context: a reset, two games built on two
 * threads, a worker that takes over its caller's context, and reads that must not allocate. The
 * static accessors answer for the context the thread has entered, so the order of entering,
 * reading and leaving matters.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore;
using BriskoCore.Debugging;
using BriskoCore.Managers;
using BriskoGame.Content;
using BriskoGame.Player;

namespace Brisko.Tests.Spine;

/// <summary>
/// The game keeps its state in one owner, the game context: no static of the game or the engine
/// holds state that a fresh game would have to reset, and two games side by side see only their own.
/// </summary>
public class GameContextTests
{
    /// <summary>
    /// Statics that may hold state outside the game context, each with the reason. A new entry
    /// needs as good a reason: state of one game belongs in a <see cref="ContextSlot{T}"/>.
    /// </summary>
    private static readonly Dictionary<string, string> ProcessWide = new(StringComparer.Ordinal)
    {
        // The context machinery itself.
        ["BriskoCore.GameContext._entered"] = "the thread's entered context",
        ["BriskoCore.GameContext._process"] = "the process's context",
        ["BriskoCore.GameContext._threadDefaults"] = "set once by a test run",
        ["BriskoCore.GameContext._several"] = "set for good by the first thread that enters a context",
        ["BriskoCore.GameContext._slotCount"] = "numbers slots as their types load; atomic",
        ["BriskoGame.Content.ContentProblems._collecting"] = "thread-static scope of one content check",
        // Engine tools that measure or fault the whole process; tests using them run alone.
        ["Brisko.Engine.AllocationProbe.<Enabled>k__BackingField"] = "the allocation probe is switched on for a whole bench run",
        ["Brisko.Engine.AllocationProbe._count"] = "allocation probe counter",
        ["Brisko.Engine.AllocationProbe._depth"] = "allocation probe counter",
        ["Brisko.Engine.AtomicWriteSteps._probe"] = "fault injection for crash tests, which run alone",
        ["Brisko.Engine.FileReadFaults._probe"] = "fault injection for read tests, which run alone",
        ["Brisko.Engine.Log._sink"] = "the process log; tests that capture it run alone",
        // Ids only need to be unique and rising; they are taken atomically.
        ["Brisko.Engine.Collider._nextId"] = "unique id, atomic",
        ["Brisko.Engine.SceneObject._nextInstanceId"] = "unique id, atomic",
        // Caches of things that never change once made, safe to share between threads.
        ["Brisko.Engine.ComponentTypeInfo.Cache"] = "reflection facts per component type; concurrent",
        ["Brisko.Engine.DelayedCalls.Methods"] = "reflection lookups per type; concurrent",
        ["Brisko.Engine.HttpPoster.SharedClient"] = "one HTTP client per process, as the platform advises",
        ["Brisko.Engine.InputScript.KeysByName"] = "a fixed table filled when the type loads",
        ["BriskoGame.GameSounds.Clips"] = "synthesised clips, the same in every game; made once",
        ["BriskoGame.Interactables.DoorTexts.SignedInts"] = "texts of numbers; concurrent",
        ["BriskoGame.Interactables.DoorTexts.MoneyInts"] = "texts of numbers; concurrent",
        ["BriskoGame.Interactables.DoorTexts.SignedFractions"] = "texts of numbers; concurrent",
        ["BriskoGame.Interactables.DoorTexts.SignedNames"] = "texts of numbers; concurrent",
        ["BriskoGame.Content.TrackObjectCatalog.Builders"] = "code's builders, the same at every start; concurrent",
        ["BriskoGame.Tools.Bot.BotTable.Rules"] = "code's rules, filled when the type loads; locked",
    };

    /// <summary>
    /// The engine's and the game's assemblies, each found through a type it holds. Statics
    /// elsewhere, such as in the tests, are not looked at.
    /// </summary>
    private static readonly Assembly[] Owned = { typeof(Runtime).Assembly, typeof(GameContext).Assembly };

    [Fact]
    public void No_static_holds_game_state_outside_the_context()
    {
        var offenders = new List<string>();
        foreach (var type in Owned.SelectMany(a => a.GetTypes()))
        {
            // Skips whole types marked as generated, such as holders of cached lambdas. A
            // generated field inside a hand-written type is still checked, so the backing field of
            // a static property needs an entry too.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A literal is a const and cannot change at run time.
                if (field.IsLiteral || !HoldsState(field)) continue;
                // This must match the ProcessWide key to the letter: the type's full name with its
                // namespace, a dot, then the raw field name, as in <Enabled>k__BackingField for an
                // automatic property.
                var name = $"{type.FullName}.{field.Name}";
                // Offenders are collected rather than failed one by one, so a single run names
                // them all with their types.
                if (!ProcessWide.ContainsKey(name)) offenders.Add($"{name} ({field.FieldType.Name})");
            }
        }
        Assert.True(offenders.Count == 0,
            "These statics hold state outside the game context; keep it in a ContextSlot<T> (a fresh game then starts without it), or, for a true process-wide constant or cache of things that never change, list it with the reason in this test:\n  "
            + string.Join("\n  ", offenders));
    }

    [Fact]
    public void The_allowed_statics_all_still_exist()
    {
        // The reverse check, with the same flags and the same way of building names but without
        // the filters. It makes a renamed or deleted static fail here, so its entry cannot linger
        // and later excuse a new field of the same name.
        var existing = Owned.SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Select(f => $"{t.FullName}.{f.Name}"))
            .ToHashSet(StringComparer.Ordinal);
        Assert.All(ProcessWide.Keys, k => Assert.Contains(k, existing));
    }

    /// <summary>A writable static, or a read-only one holding a collection that can change.</summary>
    private static bool HoldsState(FieldInfo field)
    {
        // A field that is not readonly can be reassigned, so it counts whatever its type, a plain
        // int included. The tests below concern readonly fields only.
        if (!field.IsInitOnly) return true;
        var type = field.FieldType;
        if (type.IsArray || type.IsValueType || type == typeof(string)) return false;
        // A readonly Lazy still changes once, when its value is first asked for, and then keeps
        // that value.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Lazy<>)) return true;
        // These are recognised by namespace or by the start of the type name. They must leave here
        // because types such as ReadOnlyCollection and FrozenDictionary implement ICollection<T>
        // and would be caught by the last test.
        if (type.Namespace is "System.Collections.Immutable" || type.Name.StartsWith("ReadOnly", StringComparison.Ordinal) || type.Name.StartsWith("Frozen", StringComparison.Ordinal)) return false;
        // Only the declared type is examined, so a field declared as an interface passes whatever
        // object it holds. Both forms of ICollection are needed: HashSet<T>, for one, implements
        // only the generic form.
        return !type.IsInterface && (typeof(ICollection).IsAssignableFrom(type)
            || type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)));
    }

    [Fact]
    public void A_reset_forgets_every_piece_of_state_but_keeps_the_content_folder()
    {
        // Entering a new context keeps what this test sets and resets apart from the state other
        // tests use.
        using var _ = GameContext.Enter(new GameContext());
        // The test does not create this folder; only the path is compared.
        var folder = Path.Combine(Path.GetTempPath(), "brisko-folder-" + Guid.NewGuid().ToString("N"));
        ContentFolder.Override(folder);
        DebugKeys.EnableDebug = true;
        GUILabelHelper.UpdateGUI(1, "label");
        Singleton.Get<PlainState>()!.Value = 5;

        // The flag, the label and the singleton's value set above must be gone after this call,
        // while the folder override must survive it.
        GameStatics.ResetAll();

        Assert.False(DebugKeys.EnableDebug);
        Assert.Empty(GUILabelHelper.GuiDict);
        // Get makes a new PlainState here, so 0 shows that the instance holding 5 was forgotten.
        Assert.Equal(0, Singleton.Get<PlainState>()!.Value);
        Assert.Equal(folder, ContentFolder.Path);
    }

    private sealed class PlainState { public int Value; }

    [Fact]
    public void Two_games_on_two_threads_keep_their_own_managers_and_state()
    {
        // Runs entirely on the calling thread, so the flag lands in the context of the game booted
        // there: on for seed 1, off for seed 2.
        GameFixture Start(int seed)
        {
            var f = GameFixture.Boot(seed: seed);
            f.Step(30);
            DebugKeys.EnableDebug = seed == 1;
            return f;
        }
        var games = new GameFixture[2];
        // Each thread fills its own slot of the array, and the Join calls below make sure that
        // both slots are written before they are read.
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() => games[i] = Start(i + 1))).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        try
        {
            // The test thread enters each game in turn before reading its statics, and ToArray
            // makes those reads happen now, in order. The second game stays entered afterwards,
            // which the last assertion relies on.
            var players = games.Select(g => { g.Enter(); return (PlayerManager.Instance, Debug: DebugKeys.EnableDebug, Runtime: EngineContext.Runtime); }).ToArray();

            Assert.NotSame(players[0].Instance, players[1].Instance);
            Assert.Equal(new[] { true, false }, players.Select(p => p.Debug));
            Assert.Same(games[0].Runtime, players[0].Runtime);
            Assert.Same(games[1].Runtime, players[1].Runtime);
            Assert.Same(games[1].Player, PlayerManager.Instance);
        }
        finally
        {
            foreach (var g in games) g.Dispose();
        }
    }

    [Fact]
    public async Task A_worker_started_in_a_context_sees_that_context()
    {
        var mine = new GameContext();
        GameContext.Enter(mine);
        DebugKeys.EnableDebug = true;
        // The worker is started while mine is entered, and the calling thread leaves it before
        // awaiting. Whether the worker runs before or after Leave, it has to see mine, so the
        // context must travel with the work.
        var work = GameContext.RunInCurrent(() => (GameContext.Current, DebugKeys.EnableDebug));
        GameContext.Leave();

        var seen = await work;

        Assert.Same(mine, seen.Current);
        Assert.True(seen.EnableDebug);
    }

    [Fact]
    public void Reading_through_the_context_allocates_nothing()
    {
        using var f = GameFixture.Boot();
        // A few steps first, so that things made on first use exist before the measuring starts.
        f.Step(5);
        // A hundred rounds of five reads, so even a small allocation per read would add up to a
        // clear number of bytes.
        long bytes = SteadyAllocation.BytesOver(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                _ = PlayerManager.Instance;
                _ = GameStateHandler.Instance;
                _ = Singleton.Get<LevelManager>();
                _ = BriskoGame.Utility.InGameTime.PlayerTimeScale;
                _ = DebugKeys.EnableDebug;
            }
        });
        Assert.Equal(0, bytes);
    }
}
