using Brisko.Engine;
using BriskoCore;
using BriskoCore.Managers;
using BriskoGame.Player;
using BriskoGame.Tools.Bot;

namespace Brisko.Bench;

/// <summary>
/// Plays a level with the game's automatic player and writes down every pointer event it gave, so
/// the run can be replayed exactly (the same seed and input repeat a run) and the figures measure the
/// game alone, without the player's own thinking.
/// </summary>
public static class Autopilot
{
    /// <summary>Plays until the level ends or <paramref name="maxFrames"/>; returns the input it gave, whether it won and the frames played.</summary>
    public static (List<ScriptedInput> Script, bool Won, int Frames) Play(int level, string? contentFolder, int maxFrames = 20000)
    {
        var script = new List<ScriptedInput>();
        using var game = new BenchGame(level, contentFolder: contentFolder);
        var runtime = game.Runtime;
        void Record(PointerPhase phase, float x, float y) => script.Add(ScriptedInput.Pointer(runtime.Clock.FrameCount, phase, x, y));
        runtime.Input.PointerQueued += Record;
        using (new BotPlayer(runtime))
        {
            while (runtime.Clock.FrameCount < maxFrames && !game.Won && !game.Lost) game.Step();
        }
        runtime.Input.PointerQueued -= Record;
        if (game.Lost && PlayerManager.Instance is { } p)
            Figures.Note($"the automatic player lost at {p.Transform.Position}");
        return (script, game.Won, runtime.Clock.FrameCount);
    }

    /// <summary>Writes a script in the game's input file form.</summary>
    public static void Save(IEnumerable<ScriptedInput> script, string path) =>
        File.WriteAllLines(path, script.Select(InputScript.Format));
}
