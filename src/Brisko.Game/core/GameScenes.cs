using Brisko.Engine;
using BriskoCore;

namespace BriskoGame;

/// <summary>The scenes the program can load, in build order; the first one loads at start.</summary>
public static class GameScenes
{
    /// <summary>Attaches the game to the runtime and registers its scenes.</summary>
    public static void Register(Runtime runtime)
    {
        EngineContext.Attach(runtime);
        runtime.Scenes.Register(PlaceholderScene.Name, PlaceholderScene.Populate);
    }
}
