using Brisko.Engine;

namespace Brisko.Bench;

/// <summary>
/// With --alloc-frames: every frame of the game benchmarks that allocated, with its bytes and the
/// ticks, callbacks and frame phases that allocated them (each counted for its own bytes).
/// </summary>
public static class AllocatingFrames
{
    /// <summary>Whether allocating frames are printed.</summary>
    public static bool Show { get; set; }

    /// <summary>Call before a frame: starts counting where it allocates.</summary>
    public static void BeginFrame()
    {
        if (!Show) return;
        AllocationProbe.Enabled = true;
        AllocationProbe.Clear();
    }

    /// <summary>Call after a frame with its bytes: prints it and its sites if it allocated.</summary>
    public static void EndFrame(string label, long bytes)
    {
        if (!Show) return;
        AllocationProbe.Enabled = false;
        if (bytes == 0) return;
        Console.WriteLine($"  {label} {bytes,8} B");
        for (int i = 0; i < AllocationProbe.Count; i++)
        {
            var (site, phase, siteBytes) = AllocationProbe.Get(i);
            Console.WriteLine($"      {siteBytes,8} B  {site} ({phase})");
        }
    }
}
