using Brisko.Engine;

namespace BriskoCore;

/// <summary>
/// The runtime the game is running in. The game's process-wide helpers (the registry, random and
/// time helpers) reach the engine through here; the bootstrap sets it and tests reset it.
/// </summary>
public static class EngineContext
{
    private static Runtime? _runtime;

    /// <summary>The running runtime; throws when the game has not been booted.</summary>
    public static Runtime Runtime => _runtime ?? throw new InvalidOperationException("The game runtime is not set.");

    /// <summary>The running runtime, or null before boot.</summary>
    public static Runtime? RuntimeOrNull => _runtime;

    /// <summary>The scene that is loaded now, or null before boot.</summary>
    public static Scene? ActiveScene => _runtime?.ActiveScene;

    /// <summary>The game's one seeded random generator (a fixed-seed one before boot).</summary>
    public static GameRandom Random => _runtime?.Random ?? FallbackRandom;

    private static readonly GameRandom FallbackRandom = new(1);

    /// <summary>Attaches the game to a runtime.</summary>
    public static void Attach(Runtime runtime) => _runtime = runtime;

    /// <summary>Forgets the runtime; used between tests.</summary>
    public static void Detach() => _runtime = null;
}
