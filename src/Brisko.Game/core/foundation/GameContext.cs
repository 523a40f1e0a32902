using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brisko.Engine;

namespace BriskoCore;

/// <summary>
/// Everything one running game keeps beyond its scene: the runtime it is attached to, the
/// registry, the managers' <c>Instance</c> values, the content read from files, trace hooks,
/// analytics and debug state. The game's static names (<c>PlayerManager.Instance</c>,
/// <c>Singleton.Get</c>, <c>DoorCatalog.Shared</c>…) read and write through
/// <see cref="Current"/>, so a fresh context is a fresh game and two games can run side by side,
/// each on its own thread.
/// </summary>
/// <remarks>
/// <see cref="Current"/> is the context entered on this thread, else the process's one. A real run
/// enters none, so the window, its content loader and the music worker all see the process's one,
/// read as a plain static while no thread has entered a context. A second game (a test, the content
/// check) enters its own with <see cref="Enter"/> on the thread that steps it, and hands it to a
/// worker with <see cref="RunInCurrent{T}"/>. A slot's read is then a thread-static read and an
/// array index: cheap enough for ticks, and it allocates nothing.
/// </remarks>
public sealed class GameContext
{
    /// <summary>How many <see cref="ContextSlot{T}"/> the game may declare.</summary>
    public const int SlotCapacity = 256;

    [ThreadStatic] private static GameContext? _entered;
    private static GameContext _process = new();
    private static volatile bool _threadDefaults;
    // False while no thread has entered a context of its own (a real run): every thread then reads
    // the process's context without looking at its own. Set for good by the first Enter; the
    // entering thread sees its own write, and any other thread wants the process's context anyway.
    private static bool _several;
    private static int _slotCount;

    internal readonly object?[] Slots = new object?[SlotCapacity];

    /// <summary>The runtime this game is attached to, or null before boot.</summary>
    public Runtime? Runtime { get; internal set; }

    /// <summary>
    /// The content folder chosen for this game, or null for the one next to the program. A tool's or
    /// a test's choice outlives one game: <see cref="NextGame"/> and <see cref="Renew"/> keep it.
    /// </summary>
    public string? ContentFolder { get; set; }

    /// <summary>A fresh context for another game after the current one, on the same content folder.</summary>
    public static GameContext NextGame() => new() { ContentFolder = Current.ContentFolder };

    /// <summary>The context the calling thread works in.</summary>
    public static GameContext Current => _several ? _entered ?? Unentered() : _process;

    /// <summary>The process's context: the one a thread sees until it enters another.</summary>
    public static GameContext Process => _process;

    /// <summary>True when the calling thread has entered a context of its own.</summary>
    public static bool HasEntered => _entered != null;

    /// <summary>
    /// Makes <paramref name="context"/> the calling thread's current one until the returned scope
    /// ends (which restores the one before). Disposing the scope is optional for a thread that
    /// ends or a test that enters again.
    /// </summary>
    public static Scope Enter(GameContext context)
    {
        _several = true;
        var previous = _entered;
        _entered = context;
        return new Scope(previous);
    }

    /// <summary>The calling thread goes back to the default: the process's context, or a fresh one of its own (see <see cref="UseThreadDefaults"/>).</summary>
    public static void Leave() => _entered = null;

    /// <summary>
    /// Replaces the calling thread's current context with a fresh one on the same content folder:
    /// the entered one when the thread has one, else the process's. Returns the new context.
    /// </summary>
    public static GameContext Renew()
    {
        var fresh = NextGame();
        if (_entered != null || _threadDefaults) _entered = fresh;
        else _process = fresh;
        return fresh;
    }

    /// <summary>
    /// From now on a thread that entered no context gets a fresh one of its own on first use,
    /// instead of sharing the process's. For a test run, where many games run side by side.
    /// </summary>
    public static void UseThreadDefaults()
    {
        _threadDefaults = true;
        _several = true;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static GameContext Unentered() => _threadDefaults ? (_entered = new GameContext()) : _process;

    /// <summary>Runs <paramref name="work"/> on a pool thread inside the caller's current context.</summary>
    public static Task<T> RunInCurrent<T>(Func<T> work)
    {
        var context = Current;
        return Task.Run(() =>
        {
            using (Enter(context)) return work();
        });
    }

    internal static int NewSlot()
    {
        int index = Interlocked.Increment(ref _slotCount) - 1;
        if (index >= SlotCapacity)
            throw new InvalidOperationException($"More than {SlotCapacity} context slots; raise GameContext.SlotCapacity.");
        return index;
    }

    /// <summary>Ends an <see cref="Enter"/>: the thread goes back to the context it had before.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly GameContext? _previous;
        internal Scope(GameContext? previous) => _previous = previous;
        public void Dispose() => _entered = _previous;
    }
}

/// <summary>
/// One piece of per-game state, declared as a static readonly field where the state used to be a
/// static itself: the field holds only the slot's number, the value lives in the current
/// <see cref="GameContext"/>. With a factory the value is made on first read in each context.
/// </summary>
public sealed class ContextSlot<T> where T : class
{
    private readonly int _index;
    private readonly Func<T>? _create;

    public ContextSlot(Func<T>? create = null)
    {
        _index = GameContext.NewSlot();
        _create = create;
    }

    /// <summary>The value in the current context; made by the factory on first read when there is one.</summary>
    public T? Value
    {
        get
        {
            var slots = GameContext.Current.Slots;
            // Every context's array has SlotCapacity entries and the index was checked against it
            // when the slot was made; only this slot's setter writes the entry, always a T.
            var value = Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(slots), _index);
            return value != null ? Unsafe.As<T>(value) : Create(slots);
        }
        set => GameContext.Current.Slots[_index] = value;
    }

    /// <summary>The value in the current context, made on first read; for slots with a factory.</summary>
    public T Get() => Value ?? throw new InvalidOperationException($"The context slot for {typeof(T).Name} has no factory.");

    /// <summary>The value in a given context, without making it.</summary>
    public T? In(GameContext context) => (T?)context.Slots[_index];

    private T? Create(object?[] slots)
    {
        if (_create == null) return null;
        var made = _create();
        slots[_index] = made;
        return made;
    }
}

/// <summary>A value-type piece of per-game state held in a <see cref="ContextSlot{T}"/>.</summary>
public sealed class Boxed<T>
{
    public T Value = default!;
}
