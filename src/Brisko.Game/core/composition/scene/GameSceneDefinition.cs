using BriskoGame.Content;

namespace BriskoGame;

/// <summary>What content/game-scene.json says: the two manager groups and the bindings, by name.</summary>
public sealed class GameSceneDefinition
{
    public const string File = "game-scene.json";
    private const string GameManagerName = "GameManager";

    public required IReadOnlyList<string> InitialManagers { get; init; }
    public required IReadOnlyList<string> SecondaryManagers { get; init; }
    public required IReadOnlyList<string> Bindings { get; init; }

    public static GameSceneDefinition Load(string contentFolder, Func<string, bool> isManager, Func<string, bool> isBinding)
    {
        var r = ContentReader.Load(Path.Combine(contentFolder, File), File);
        r.AllowOnly(r.Root, "$", "initialManagers", "secondaryManagers", "bindings");
        var initial = r.Strings(r.Root, "initialManagers", "$");
        var secondary = r.Strings(r.Root, "secondaryManagers", "$", required: false);
        var bindings = r.Strings(r.Root, "bindings", "$");
        Check(r, "initialManagers", initial, isManager, "manager template");
        Check(r, "secondaryManagers", secondary, isManager, "manager template");
        Check(r, "bindings", bindings, isBinding, "binding");
        // The first group's managers read the save records when they start, and the game manager
        // loads them when it is built: it has to be built with that group, not after it.
        int late = secondary.IndexOf(GameManagerName);
        if (late >= 0)
            throw r.Error($"$.secondaryManagers[{late}]", "the GameManager must be in initialManagers: the managers there read its save records when they start");
        if (!initial.Contains(GameManagerName))
            throw r.Error("$.initialManagers", "the game needs a GameManager in initialManagers");
        return new GameSceneDefinition { InitialManagers = initial, SecondaryManagers = secondary, Bindings = bindings };
    }

    private static void Check(ContentReader r, string key, List<string> names, Func<string, bool> known, string what)
    {
        for (int i = 0; i < names.Count; i++)
            if (!known(names[i])) throw r.Error($"$.{key}[{i}]", $"no {what} named '{names[i]}'");
    }
}
