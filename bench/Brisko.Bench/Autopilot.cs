using System.Numerics;
using Brisko.Engine;
using BriskoCore;
using BriskoCore.Managers;
using BriskoGame.Player;

namespace Brisko.Bench;

/// <summary>
/// Plays a level with the keyboard as a careful player would, and writes down what it pressed, so
/// the run can be replayed exactly (the same seed and input repeat a run): it taps to start, then
/// holds Left or Right towards the nearest lane that has road a few steps ahead, past gaps on their
/// bridges. Not a good player, only one that reaches the end of a shipped level.
/// </summary>
public static class Autopilot
{
    /// <summary>Distances ahead of the player at which a lane must have road.</summary>
    private static readonly float[] Ahead = { 2f, 5f, 8f, 11f };

    private const float LaneStep = 0.25f, HalfWidth = 3.75f, Deadband = 0.15f, Margin = 0.6f;

    /// <summary>Plays until the level ends or <paramref name="maxFrames"/>; returns the input it gave and whether it won.</summary>
    public static (List<ScriptedInput> Script, bool Finished, int Frames) Play(int level, string? contentFolder, int maxFrames = 20000)
    {
        var script = new List<ScriptedInput>();
        using var game = new BenchGame(level, contentFolder: contentFolder);
        var input = game.Runtime.Input;
        for (int i = 0; i < 30; i++) game.Step();
        Emit(script, input, ScriptedInput.Pointer(game.Runtime.Clock.FrameCount, PointerPhase.Down, 270f, 700f));
        game.Step();
        Emit(script, input, ScriptedInput.Pointer(game.Runtime.Clock.FrameCount, PointerPhase.Up, 270f, 700f));
        game.Step();

        int held = 0; // -1 left, 1 right
        int frames = 0;
        while (frames++ < maxFrames && game.State != GameState.Finished)
        {
            var player = PlayerManager.Instance;
            if (player != null && player.IsAlive())
            {
                var at = player.Transform.Position;
                float target = SafeLane(game.Runtime.ActiveScene.Physics, at);
                int want = target > at.X + Deadband ? 1 : target < at.X - Deadband ? -1 : 0;
                if (want != held)
                {
                    int frame = game.Runtime.Clock.FrameCount;
                    if (held != 0) Emit(script, input, ScriptedInput.KeyChange(frame, held < 0 ? Key.Left : Key.Right, false));
                    if (want != 0) Emit(script, input, ScriptedInput.KeyChange(frame, want < 0 ? Key.Left : Key.Right, true));
                    held = want;
                }
            }
            game.Step();
        }
        if (game.Lost && PlayerManager.Instance is { } p)
            Figures.Note($"autopilot lost at {p.Transform.Position}");
        return (script, game.Won, game.Runtime.Clock.FrameCount);
    }

    /// <summary>The lane nearest the player's that has road at every distance ahead (or the most of them).</summary>
    private static float SafeLane(PhysicsWorld physics, Vector3 at)
    {
        float best = at.X;
        int bestScore = -1;
        float bestDistance = float.MaxValue;
        for (float x = -HalfWidth; x <= HalfWidth + 1e-3f; x += LaneStep)
        {
            // The character is wide: its middle and both sides need road.
            int score = 0;
            for (int i = 0; i < Ahead.Length; i++)
                for (float side = -Margin; side <= Margin + 1e-3f; side += Margin)
                    if (physics.Raycast(new Vector3(x + side, at.Y + 3f, at.Z + Ahead[i]), -Vector3.UnitY, out _, 8f, LayerMask.FromLayer(Layers.Road), hitTriggers: false)) score++;
            float distance = MathF.Abs(x - at.X);
            if (score > bestScore || (score == bestScore && distance < bestDistance))
            {
                best = x;
                bestScore = score;
                bestDistance = distance;
            }
        }
        return best;
    }

    private static void Emit(List<ScriptedInput> script, InputState input, ScriptedInput e)
    {
        script.Add(e);
        if (e.Key is Key key) input.SetKey(key, e.Phase == PointerPhase.Down);
        else input.QueuePointer(e.Phase, e.X, e.Y);
    }

    /// <summary>Writes a script in the game's input file form.</summary>
    public static void Save(IEnumerable<ScriptedInput> script, string path) =>
        File.WriteAllLines(path, script.Select(InputScript.Format));
}
