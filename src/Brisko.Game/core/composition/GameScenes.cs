using Brisko.Engine;

namespace BriskoGame;

/// <summary>The scenes the program can load, in build order: logo, loading screen, game.</summary>
public static class GameScenes
{
    /// <summary>
    /// Attaches the game to the runtime and registers its scenes. Content errors surface here, with
    /// the file, the JSON path and the reason.
    /// </summary>
    public static void Register(Runtime runtime, GameOptions options, GameScene? loaded = null)
    {
        runtime.Scenes.Register(IntroScenes.LogoName, IntroScenes.PopulateLogo);
        runtime.Scenes.Register(IntroScenes.LoadingName, IntroScenes.PopulateLoading);
        GameBoot.Register(runtime, options, loaded: loaded);
    }

    /// <summary>The scene a run starts in: the logo, or the game itself when the intro is skipped.</summary>
    public static string FirstScene(GameOptions options) => options.SkipIntro ? GameScene.Name : IntroScenes.LogoName;
}
