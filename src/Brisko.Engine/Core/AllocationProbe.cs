namespace Brisko.Engine;

/// <summary>
/// Where a frame allocated, for the benchmark's hunt for allocations: while on, every tick, life-cycle
/// callback, routine step, delayed call, tween, trigger callback, raised listener and frame phase
/// counts the bytes it allocated on the game thread, under the type of its component (or the phase's
/// name), each site without the sites inside it. Off by default; a site then costs one flag test.
/// The game thread only: the counts are plain statics.
/// </summary>
public static class AllocationProbe
{
    private const int Capacity = 256;
    private static readonly object?[] Sites = new object?[Capacity];
    private static readonly long[] Bytes = new long[Capacity];
    private static readonly int[] Phases = new int[Capacity];
    private static int _count;

    /// <summary>Whether sites are counted.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Sites that allocated since the last <see cref="Clear"/>.</summary>
    public static int Count => _count;

    /// <summary>A site: a component type or a phase name, the phase it ran in, and its bytes.</summary>
    public static (string Site, string Phase, long Bytes) Get(int index)
    {
        var site = Sites[index] switch { Type t => t.DeclaringType != null ? t.DeclaringType.Name + "." + t.Name : t.Name, var o => o?.ToString() ?? "?" };
        return (site, PhaseNames[Phases[index]], Bytes[index]);
    }

    /// <summary>Forgets the counted sites (call it at the start of a frame).</summary>
    public static void Clear()
    {
        Array.Clear(Sites, 0, _count);
        _count = 0;
        _depth = 0;
        Inner[0] = 0;
    }

    internal static readonly string[] PhaseNames =
        { "tick", "physics tick", "late tick", "routine", "delayed call", "phase", "first frame", "enable", "disable", "destroy", "trigger enter", "trigger exit", "tween", "listener", "create" };

    internal const int Tick = 0, PhysicsTick = 1, LateTick = 2, Routine = 3, DelayedCall = 4, Phase = 5,
        FirstFrame = 6, Enable = 7, Disable = 8, Destroy = 9, TriggerEnter = 10, TriggerExit = 11, Tween = 12, Listener = 13, Create = 14;

    /// <summary>
    /// Raises an event; while the probe is on, each listener is a site of its own (under its target's
    /// type), so the hunt sees which listener of a busy event allocates.
    /// </summary>
    public static void Raise<T>(Action<T>? handlers, T arg)
    {
        if (handlers == null) return;
        if (!Enabled) { handlers(arg); return; }
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            object site = (object?)handler.Target?.GetType() ?? "static listener";
            long before = Begin();
            handler(arg);
            End(site, Listener, before);
        }
    }

    // Sites nest (a tick enables an object, whose enable runs inside the tick): each site is counted
    // for its own bytes, without those of the sites inside it, so the sites of a frame add up to its bytes.
    private static readonly long[] Inner = new long[64];
    private static int _depth;

    /// <summary>Opens a site; returns what <see cref="End(object, long)"/> takes.</summary>
    public static long Begin()
    {
        if (_depth < Inner.Length - 1) Inner[++_depth] = 0;
        return GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Closes a stretch of code opened by <see cref="Begin"/>; its own bytes count under the site (a name, say).</summary>
    public static void End(object site, long before) => End(site, Phase, before);

    /// <summary>Closes the site opened by <see cref="Begin"/> and counts its own bytes.</summary>
    internal static void End(object site, int phase, long before)
    {
        long total = GC.GetAllocatedBytesForCurrentThread() - before;
        long own = total - Inner[_depth];
        if (_depth > 0) _depth--;
        Inner[_depth] += total;
        if (own <= 0) return;
        for (int i = 0; i < _count; i++)
        {
            if (!ReferenceEquals(Sites[i], site) || Phases[i] != phase) continue;
            Bytes[i] += own;
            return;
        }
        if (_count == Capacity) return;
        Sites[_count] = site;
        Phases[_count] = phase;
        Bytes[_count] = own;
        _count++;
    }
}
