namespace BriskoCore;

/// <summary>
/// The game's process-wide state, reset in one call. Every piece of it lives in the current
/// <see cref="GameContext"/>, so a reset is a fresh context: nothing can be left out. A real run
/// never needs this; tests that boot the game start as a fresh process would.
/// </summary>
public static class GameStatics
{
    /// <summary>Gives the calling thread (or the process, when the thread entered none) a fresh context.</summary>
    public static void ResetAll() => GameContext.Renew();
}
