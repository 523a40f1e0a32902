/*
 * Turns command line names into benchmark runs, one after another in the order given, and returns
 * the exit code. Main looks each name up in the Benchmarks table, whose rows also supply the help
 * text, so a new benchmark needs only a new row. Help and the cold run are handled before that
 * loop and return without entering it.
 */
using Brisko.Engine;

namespace Brisko.Bench;

/// <summary>Runs the benchmarks named on the command line; with none, the headless figures.</summary>
public static class Program
{
    private static readonly (string Name, string Summary, Action Run)[] Benchmarks =
    {
        ("figures", "the headless figures on the heaviest level and its four-times track (the default)", HeadlessBench.Run),
        ("alloc", "the warm play of the heaviest level, every steady frame that allocated shown with its sites (standard error)", HeadlessBench.Allocations),
        ("window", "the window figures, under a (virtual) screen: frame stats, start-up, the ratio to plain raylib", WindowBench.Run),
        ("physics", "600 static trigger boxes and 200 moving bullets: ns and bytes per physics step", PhysicsBench.Run),
        ("game", "the real game scene headless, running and steering: ns and bytes per frame", GameBench.Run),
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0) args = new[] { "figures" };
        // Standard output carries the figures alone: the game's own messages go to standard error.
        Log.SetSink((level, message) => Console.Error.WriteLine($"{level.ToString().ToLowerInvariant()}: {message}"));
        if (args[0] is "-h" or "--help")
        {
            Console.WriteLine("usage: Brisko.Bench [--alloc-frames] [name]...   (build with -c Release)");
            foreach (var b in Benchmarks) Console.WriteLine($"  {b.Name,-10} {b.Summary}");
            Console.WriteLine("  --alloc-frames  game: also print every frame that allocated, its bytes and what allocated them");
            return 0;
        }
        // A fresh process playing once, for the cold figures.
        if (args[0] == "cold" && args.Length == 3)
        {
            // With any other number of arguments "cold" falls through to the loop below, which
            // reports it as unknown because the table has no such row.
            HeadlessBench.Cold(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), args[2]);
            return 0;
        }
        foreach (var name in args)
        {
            if (name == "--alloc-frames")
            {
                // Takes effect for the names after it, since arguments are handled in order: it
                // goes before "game", not behind it.
                AllocatingFrames.Show = true;
                continue;
            }
            int index = Array.FindIndex(Benchmarks, b => b.Name == name);
            if (index < 0)
            {
                // Names are checked only when reached, so benchmarks before an unknown one have
                // already run and printed.
                Console.Error.WriteLine($"unknown benchmark '{name}'");
                return 1;
            }
            try
            {
                Benchmarks[index].Run();
            }
            finally
            {
                // Runs after each benchmark, even one that throws, before the next name is looked
                // up.
                GameBuild.Discard();
            }
        }
        return 0;
    }
}
