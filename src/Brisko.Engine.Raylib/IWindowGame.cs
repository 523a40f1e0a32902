using Brisko.Engine;

namespace Brisko.Engine.Raylib;

/// <summary>What a game gives the window loop: its runtime, and what it does around the loop's steps.</summary>
public interface IWindowGame
{
    /// <summary>Builds the game's runtime with the open sound device and the window's size, its first scene loaded.</summary>
    Runtime Start(IAudioBackend audio, int screenWidth, int screenHeight);

    /// <summary>Called once the loop is ready to step the runtime <see cref="Start"/> gave.</summary>
    void Started(Runtime runtime) { }

    /// <summary>Called before every game step (1/60 s), before the runtime steps.</summary>
    void BeforeStep() { }

    /// <summary>Called after the runtime has shut down, while the window is still open.</summary>
    void ShutDown(Runtime runtime) { }
}
