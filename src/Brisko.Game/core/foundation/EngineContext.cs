using Brisko.Engine;

namespace BriskoCore;

/// <summary>
/// The runtime the game is running in. The game's process-wide helpers (the registry, random and
/// time helpers) reach the engine through here; the bootstrap sets it in the current
/// <see cref="GameContext"/>.
/// </summary>
public static class EngineContext
{
    private static Runtime? Attached => GameContext.Current.Runtime;

    /// <summary>The running runtime; throws when the game has not been booted.</summary>
    public static Runtime Runtime => Attached ?? throw new InvalidOperationException("The game runtime is not set.");

    /// <summary>The running runtime, or null before boot.</summary>
    public static Runtime? RuntimeOrNull => Attached;

    /// <summary>The scene that is loaded now, or null before boot.</summary>
    public static Scene? ActiveScene => Attached?.ActiveScene;

    /// <summary>The game's one seeded random generator (a fixed-seed one before boot).</summary>
    public static GameRandom Random => Attached?.Random ?? Fallback.Get();

    private static readonly ContextSlot<GameRandom> Fallback = new(() => new GameRandom(1));

    /// <summary>Attaches the game to a runtime.</summary>
    public static void Attach(Runtime runtime) => GameContext.Current.Runtime = runtime;

    /// <summary>Forgets the runtime; used between tests.</summary>
    public static void Detach() => GameContext.Current.Runtime = null;
}
