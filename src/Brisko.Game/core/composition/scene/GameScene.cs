using System.Numerics;
using Brisko.Engine;
using BriskoCore.EventSystemHandler;
using BriskoCore.Managers;
using BriskoGame.CameraSystem;
using BriskoGame.Content;
using BriskoGame.Player;

namespace BriskoGame;

/// <summary>
/// The game scene: light, camera, the game-state handler, the player, and the manager constructor,
/// which builds the managers from content/game-scene.json and loads the stored level.
/// </summary>
public sealed class GameScene
{
    public const string Name = "GameScene";

    private readonly GameSceneDefinition _definition;
    private readonly LevelOrder _levels;
    private readonly GameOptions _options;

    private GameScene(GameSceneDefinition definition, LevelOrder levels, GameOptions options)
    {
        _definition = definition;
        _levels = levels;
        _options = options;
    }

    /// <summary>Reads and checks the content the scene needs; a content error names file, path and reason.</summary>
    public static GameScene Load(string contentFolder, GameOptions options)
    {
        TrackObjects.RegisterAll();
        BriskoGame.GunSystem.GunContent.Shipped(contentFolder);
        BriskoGame.InGame.CupSystem.CupCatalogs.Load(contentFolder);
        BriskoGame.InGame.PitcherSystem.PitcherContent.Load(contentFolder);
        BriskoGame.LevelEnd.LevelEndContent.LoadShared(contentFolder);
        BriskoGame.Player.Store.StoreCatalog.Shipped(contentFolder);
        BriskoCore.Analytics.Studio.BriskoPlatformSettings.Check(contentFolder);
        var levels = LevelLoader.LoadOrder(contentFolder);
        LevelThemes.LoadShared(contentFolder, levels);
        var probe = new ManagerCatalog(new FloatVariable(), new FloatVariable(), levels, options);
        var definition = GameSceneDefinition.Load(contentFolder, probe.HasManager, probe.HasBinding);
        return new GameScene(definition, levels, options);
    }

    /// <summary>How many levels the authored order lists; reads the order file alone (the levels are read with the scene).</summary>
    public static int OrderedLevelCount(string contentFolder) => LevelLoader.OrderedLevelCount(contentFolder);

    /// <summary>Fills a freshly loaded scene.</summary>
    public void Populate(Scene scene)
    {
        SetLook(scene.Renderables.Settings);

        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new ColorRgba(1f, 0.96f, 0.9f), Intensity = 0.62f });

        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 8.5f, -9.5f);
        camera.AddComponent(new CameraView { FieldOfView = 55f, Near = 0.1f, Far = 400f });
        scene.Add(camera);

        scene.CreateObject("GameStateHandler").AddComponent(new GameStateHandler());
        scene.CreateObject("Player Spawner").AddComponent(new PlayerSpawner());

        var gameScore = new FloatVariable { Name = "GameScore" };
        var levelScore = new FloatVariable { Name = "LevelScore" };
        var catalog = new ManagerCatalog(gameScore, levelScore, _levels, _options);
        var container = catalog.CreateContainer(_definition);
        var constructorObject = new SceneObject("Managers");
        var constructor = new ManagerConstructor { managerContainer = container };
        constructorObject.AddComponent(constructor);
        scene.Add(constructorObject);
    }

    private static void SetLook(RenderSettings look)
    {
        look.SkyTopColor = Palette.Sky;
        look.SkyHorizonColor = Palette.Horizon;
        look.FogColor = Palette.Horizon;
        look.FogStart = 35f;
        look.FogEnd = 140f;
        look.AmbientColor = new ColorRgba(0.44f, 0.42f, 0.48f);
    }
}

/// <summary>Development options of a run (from the command line).</summary>
public sealed class GameOptions
{
    /// <summary>When set, every load plays the ordered level at this index (0 is the first level).</summary>
    public int? Level { get; init; }

    /// <summary>Start in the game scene without the logo and loading screens.</summary>
    public bool SkipIntro { get; init; }
}
