using System.Diagnostics;
using Brisko.Engine;
using BriskoCore;
using BriskoCore.Managers;
using BriskoGame;
using BriskoGame.InGame.FrontStackSystem;
using BriskoGame.LevelEnd;
using BriskoGame.Player;

namespace Brisko.Bench;

/// <summary>
/// The cup stations of level 1, played twice: the first run warms what is made once per process
/// (effect pools, number texts), the second is measured. Its frames are sorted as they run: the
/// steady frames of a station (the pitcher pouring into the cups under it; the column carried and
/// swaying) and the frames around its events (a cup coming under the spout or joining the stack, a
/// "+N" rising; a machine or door changing a cup), then the collect door selling the stack, which
/// ends the front stack's stretch (the bonus road after it is the level end benchmark's).
/// </summary>
public static class CupStationsBench
{
    // What an event sets going (the ripple along the column, flying ice, a straw, a pulse, the sale) lasts
    // under a second; frames later than this after the last event are the station's steady frames.
    private const int EventFrames = 50;

    // A cup coming under the spout starts its pour sound, gauge and throb at once; a rising "+N"
    // makes its number's text the first time that number shows.
    private const int PourEventFrames = 10;

    private sealed class Bucket(string label)
    {

        private long _nanoseconds;
        private long _bytes;
        private int _frames;

        public void Add(long ns, long bytes)
        {
            if (AllocatingFrames.Show && bytes != 0) AllocatingFrames.EndFrame($"{label}, its frame {_frames + 1}", bytes);
            _nanoseconds += ns;
            _bytes += bytes;
            _frames++;
        }

        public void Print()
        {
            if (_frames == 0) Console.WriteLine($"{label,-44} (no frames)");
            else Console.WriteLine($"{label,-44} {_nanoseconds / (double)_frames,12:N0} ns/step {_bytes / (double)_frames,10:N1} B/step  ({_frames} steps)");
        }
    }

    public static void Run()
    {
        using var boot = new GameSceneBoot();
        var runtime = boot.Runtime;
        int frame = 0;
        void Frame()
        {
            // Steers gently from side to side.
            float x = 270 + 60 * MathF.Sin(frame++ * 0.05f);
            runtime.Input.QueuePointer(PointerPhase.Move, x, 700);
            runtime.Step(HeadlessHost.FrameDelta);
        }

        PlayLevel(runtime, Frame, measure: false);
        runtime.Input.QueuePointer(PointerPhase.Up, 270, 700);
        Singleton.Get<LevelManager>()?.LoadLevel(0);
        for (int i = 0; i < 10; i++) runtime.Step(HeadlessHost.FrameDelta);
        PlayLevel(runtime, Frame, measure: true);
    }

    private static void PlayLevel(Runtime runtime, Action frame, bool measure)
    {
        runtime.Input.QueuePointer(PointerPhase.Down, 270, 700);
        runtime.Step(HeadlessHost.FrameDelta);
        var handler = GameStateHandler.Instance!;
        var level = Singleton.Get<Level>()!;
        var stack = level.FrontStackManager;
        if (stack == null || !StepUntil(frame, () => handler.CurrentState == GameState.SimulationInGame, 6000))
        {
            Console.WriteLine("simulation area: not reached");
            return;
        }
        var player = PlayerManager.Instance!;
        var pouring = new Bucket("simulation area, pouring");
        var arrivals = new Bucket("simulation area, around cups coming and going");
        int quiet = 0;
        while (!player.ReachedFrontStack && handler.CurrentState == GameState.SimulationInGame)
        {
            int count = stack.CurrentItemCount;
            int pour = player.GetPitcher()?.PouringCups.Count ?? 0;
            int numbers = runtime.ActiveScene.FloatingTexts.Count;
            Measure(frame, out long ns, out long bytes);
            bool earned = runtime.ActiveScene.FloatingTexts.Count > numbers;
            quiet = earned || stack.CurrentItemCount != count || (player.GetPitcher()?.PouringCups.Count ?? 0) != pour ? 0 : quiet + 1;
            if (quiet > PourEventFrames && pour > 0) pouring.Add(ns, bytes);
            else arrivals.Add(ns, bytes);
        }

        StepUntil(frame, () => player.ReachedFrontStack, 2000);
        var carried = new Bucket("front stack, carried and swaying");
        var topped = new Bucket("front stack, around machines and doors acting");
        // The collect door ends the front stack's stretch: its sales are the level end's events
        // (the bonus road after it is the level end benchmark's).
        var selling = new Bucket("collect door, selling the stack");
        var door = runtime.ActiveScene.FindFirst<LevelEndCupCollectDoor>();
        quiet = 0;
        while (handler.CurrentState != GameState.Finished && handler.CurrentState != GameState.Bonus)
        {
            float value = stack.CurrentMoney;
            int count = stack.CurrentItemCount;
            Measure(frame, out long ns, out long bytes);
            if (door != null && (door.PlayerReached || door.SoldCount > 0))
            {
                selling.Add(ns, bytes);
                continue;
            }
            quiet = stack.CurrentMoney != value || stack.CurrentItemCount != count || AnyHop(stack) ? 0 : quiet + 1;
            if (quiet > EventFrames) carried.Add(ns, bytes);
            else topped.Add(ns, bytes);
        }
        StepUntil(frame, () => handler.CurrentState == GameState.Finished, 6000);
        if (!measure) return;
        pouring.Print();
        arrivals.Print();
        carried.Print();
        topped.Print();
        selling.Print();
    }

    private static bool AnyHop(FrontStackManager stack)
    {
        foreach (var h in stack.FrontStackHolders) if (h.IsAdding || h.IsDropping) return true;
        return false;
    }

    private static void Measure(Action frame, out long nanoseconds, out long bytes)
    {
        AllocatingFrames.BeginFrame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        frame();
        nanoseconds = (long)Stopwatch.GetElapsedTime(start).TotalNanoseconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static bool StepUntil(Action frame, Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) frame();
        return condition();
    }
}
