/*
 * Maps the names used in the scene's JSON to manager templates and binding factories. GameScene
 * uses it twice: Load builds a probe whose HasManager and HasBinding check the names, and Populate
 * builds a second one with the scene's own score variables and calls CreateContainer for
 * ManagerConstructor. The managers and bindings written inside lambdas are not created by building
 * a catalog, which keeps the probe cheap.
 */
using Brisko.Engine;
using BriskoCore.Analytics;
using BriskoCore.Bindings;
using BriskoCore.EventSystemHandler;
using BriskoCore.Managers;

namespace BriskoGame;

/// <summary>
/// The manager templates and bindings the game scene can name. The shared money variables are made
/// once per scene and handed to every manager that follows them.
/// </summary>
public sealed class ManagerCatalog
{
    /// <summary>
    /// Keys compare ordinally, so the JSON must match the case: "gameManager" does not find
    /// "GameManager".
    /// </summary>
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds factories rather than bindings, so CreateContainer makes a new binding for each listed
    /// name.
    /// </summary>
    private readonly Dictionary<string, Func<BaseEventBindings>> _bindings = new(StringComparer.Ordinal);

    public ManagerCatalog(FloatVariable gameScore, FloatVariable levelScore, Content.LevelOrder levels, GameOptions options)
    {
        Add(new Template("GameManager", () => Manager(new GameManager { gameScore = gameScore })));
        Add(new Template("ScoreManager", () => Manager(new ScoreManager { gameScore = gameScore, levelScore = levelScore })));
        Add(new Template("PublisherEventManager", () => Manager(new PublisherEventManager())));
        Add(new Template("BriskoPlatformManager", () => Manager(new BriskoCore.Analytics.Studio.BriskoPlatformManager())));
        Add(new Template("DebugOverlayManager", () => Manager(new BriskoCore.Debugging.DebugOverlayManager())));
        Add(new Template("LevelManager", () => Manager(LevelTemplates.CreateManager(levels, options.Level))));
        // Templates added without a name here bring their own, and that is the name the JSON must
        // use.
        Add(GameUiTemplate.Create(gameScore, levelScore));
        Add(BriskoGame.GunSystem.UpgradeTemplates.Manager());
        Add(SettingsTemplate.Create());
        Add(AudioTemplates.AudioManager());
        Add(AudioTemplates.HapticManager());
        Add(new Template("InputManager", () => Manager(new InputManager())));
        Add(BriskoGame.CameraSystem.CameraTemplates.CameraConstructor());
        Add(BriskoCore.Essential.RaycastSystem.RaycastTemplates.Manager());
        Add(BriskoGame.Player.Store.StoreTemplate.Manager());

        _bindings["GameManagerEventBindings"] = () => new GameManagerEventBindings();
        _bindings["LevelManagerEventBindings"] = () => new LevelManagerEventBindings();
        _bindings["UIManagerEventBindings"] = () => new UIManagerEventBindings();
        _bindings["SettingsManagerEventBindings"] = () => new SettingsManagerEventBindings();
        _bindings["ScoreManagerEventBindings"] = () => new ScoreManagerEventBindings();
        _bindings["AudioManagerEventBindings"] = () => new AudioManagerEventBindings();
        _bindings["HapticManagerEventBindings"] = () => new HapticManagerEventBindings();
        _bindings["InputManagerEventBindings"] = () => new InputManagerEventBindings();
        _bindings["StoreManagerEventBindings"] = () => new StoreManagerEventBindings();
    }

    public bool HasManager(string name) => _templates.ContainsKey(name);
    public bool HasBinding(string name) => _bindings.ContainsKey(name);

    /// <summary>The container the manager constructor builds from.</summary>
    public ManagerContainer CreateContainer(GameSceneDefinition definition)
    {
        var container = new ManagerContainer();
        // The lists keep the order of the JSON, which sets the build and binding order. A name the
        // catalog lacks would throw KeyNotFoundException here; the checks in
        // GameSceneDefinition.Load reject such a name earlier, with its JSON path.
        foreach (var n in definition.InitialManagers) container.initializeInitialManagers.Add(_templates[n]);
        foreach (var n in definition.SecondaryManagers) container.initializeSecondaryManagers.Add(_templates[n]);
        foreach (var n in definition.Bindings) container.managerEventBindings.Add(_bindings[n]());
        return container;
    }

    /// <summary>
    /// A second template with the same name replaces the first without an error.
    /// </summary>
    private void Add(Template t) => _templates[t.Name] = t;

    private static SceneObject Manager(Component manager)
    {
        // The object is named after the manager's runtime type, not after the template's name.
        var obj = new SceneObject(manager.GetType().Name);
        obj.AddComponent(manager);
        return obj;
    }
}
