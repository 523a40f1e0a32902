using System.Text.Json.Nodes;
using BriskoGame.Content;

namespace Brisko.Bench;

/// <summary>Which shipped level is the heaviest, and a copy of the content with that level's track repeated.</summary>
public static class BenchLevels
{
    /// <summary>The ordered level with the most shapes and colliders once loaded (its index and name).</summary>
    public static (int Index, string Name) Heaviest()
    {
        var levels = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFolder.Path, LevelLoader.OrderFile)))!["levels"]!.AsArray();
        int best = 0, bestWeight = -1;
        for (int i = 0; i < levels.Count; i++)
        {
            using var game = new BenchGame(i);
            for (int f = 0; f < 5; f++) game.Step();
            var scene = game.Runtime.ActiveScene;
            int weight = scene.Renderables.Shapes.Count + scene.Physics.ColliderCount;
            if (weight > bestWeight) { best = i; bestWeight = weight; }
        }
        return (best, levels[best]!.GetValue<string>());
    }

    /// <summary>
    /// A copy of the content folder in which ordered level <paramref name="index"/> has every section before its
    /// finish repeated <paramref name="times"/> times. The caller deletes the folder.
    /// </summary>
    public static string Repeated(int index, int times)
    {
        var source = ContentFolder.Path;
        var target = Path.Combine(Path.GetTempPath(), "brisko-bench-content-" + Guid.NewGuid().ToString("N"));
        CopyFolder(source, target);
        var order = JsonNode.Parse(File.ReadAllText(Path.Combine(source, LevelLoader.OrderFile)))!.AsObject();
        string levelName = order["levels"]![index]!.GetValue<string>();
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(source, "levels", levelName + ".json")))!.AsObject();
        var sections = level["sections"]!.AsArray();
        var track = new List<JsonNode>();
        var ends = new List<JsonNode>();
        foreach (var section in sections)
            (section!["kind"]?.GetValue<string>() == "finish" ? ends : track).Add(section);
        var repeated = new JsonArray();
        for (int r = 0; r < times; r++)
            foreach (var section in track) repeated.Add(section.DeepClone());
        foreach (var section in ends) repeated.Add(section.DeepClone());
        level["sections"] = repeated;
        level["name"] = level["name"]!.GetValue<string>() + " x" + times;
        File.WriteAllText(Path.Combine(target, "levels", levelName + ".json"), level.ToJsonString());
        return target;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
