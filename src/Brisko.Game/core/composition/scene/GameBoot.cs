using Brisko.Engine;
using BriskoCore;
using BriskoCore.Analytics;
using BriskoGame.Content;

namespace BriskoGame;

/// <summary>Attaches the game to a runtime and registers its scenes; the same for the window and headless.</summary>
public static class GameBoot
{
    /// <summary>
    /// Reads the content (unless it was read already, as the window does while it opens) and
    /// registers the game scene. A content error is thrown with the file, the JSON path and the
    /// reason, before anything runs.
    /// </summary>
    public static void Register(Runtime runtime, GameOptions options, IPublisherKit? publisherKit = null, GameScene? loaded = null)
    {
        EngineSetup.Require(runtime);
        EngineContext.Attach(runtime);
        // Only a device that plays out loud needs the music's samples; a silent run never makes them.
        GameSounds.PrepareInBackground(music: runtime.Audio.Backend is not SilentAudioBackend);
        PublisherKit.Install(publisherKit ?? new FilePublisherKit(runtime.DataFolder.Path));
        var game = loaded ?? GameScene.Load(ContentFolder.Path, options);
        BriskoGame.GunSystem.GunTrace.Attach();
        BriskoGame.InGame.CupSystem.CupTrace.Attach();
        BriskoGame.LevelEnd.LevelEndTrace.Attach();
        runtime.Scenes.Register(GameScene.Name, game.Populate);
    }
}
