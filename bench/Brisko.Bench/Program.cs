/*
 * Picks benchmarks from a table by exact, case-sensitive name and runs them one after another in
 * the order given. With no arguments it prints the usage text and the table instead, and exits
 * with 0.
 */
namespace Brisko.Bench;

/// <summary>Runs the benchmarks named on the command line, or lists them.</summary>
public static class Program
{
    private static readonly (string Name, string Summary, Action Run)[] Benchmarks =
    {
        ("physics", "600 static trigger boxes and 200 moving bullets: ns and bytes per physics step", PhysicsBench.Run),
        ("game", "the real game scene headless, running and steering: ns and bytes per frame", GameBench.Run),
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.WriteLine("usage: Brisko.Bench [--alloc-frames] <name>...   (build with -c Release)");
            foreach (var b in Benchmarks) Console.WriteLine($"  {b.Name,-10} {b.Summary}");
            Console.WriteLine("  --alloc-frames  game: also print every frame that allocated, its bytes and what allocated them");
            return 0;
        }
        // Arguments act as they are read, so --alloc-frames affects only the benchmarks named
        // after it, and an unknown name returns 1 after those before it have already run.
        foreach (var name in args)
        {
            if (name == "--alloc-frames")
            {
                AllocatingFrames.Show = true;
                continue;
            }
            int index = Array.FindIndex(Benchmarks, b => b.Name == name);
            if (index < 0)
            {
                Console.Error.WriteLine($"unknown benchmark '{name}'");
                return 1;
            }
            Benchmarks[index].Run();
        }
        return 0;
    }
}
