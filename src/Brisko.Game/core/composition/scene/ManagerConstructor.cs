/*
 * Does its work in OnCreate: each group goes through CreateAndInitializeManager, then the bindings
 * subscribe, then GameManager fires the start of the game. The first group is fully initialised
 * before the second is instantiated, so its managers cannot expect the second group's during their
 * own initialisation. GameScene.Populate supplies the container before the component joins its
 * object.
 */
using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>
/// Builds every manager when the game scene starts: the first group, then the second, each
/// constructed, start-initialised and end-initialised in list order; then binds the events and
/// starts the game.
/// </summary>
public sealed class ManagerConstructor : Component
{
    public ManagerContainer managerContainer = new();
    public List<ManagerBase> atSceneInitializeInitialManagerList = new();
    public List<ManagerBase> atSceneInitializeSecondaryManagerList = new();

    private readonly List<ManagerBase> _initializeInitialManagerList = new();
    private readonly List<ManagerBase> _initializeSecondaryManagerList = new();

    public ManagerContainer ManagerContainer => managerContainer;

    /// <summary>The built groups, in order.</summary>
    public IReadOnlyList<ManagerBase> InitialManagers => _initializeInitialManagerList;
    public IReadOnlyList<ManagerBase> SecondaryManagers => _initializeSecondaryManagerList;

    protected override void OnCreate()
    {
        Singleton.Remove<ManagerConstructor>();
        Singleton.Get<ManagerConstructor>();
        Runtime.TargetFrameRate = 60;
        CreateAndInitializeManager(managerContainer.InitializeInitialManagers, _initializeInitialManagerList, atSceneInitializeInitialManagerList);
        CreateAndInitializeManager(managerContainer.InitializeSecondaryManagers, _initializeSecondaryManagerList, atSceneInitializeSecondaryManagerList);
        // Bindings such as UIManagerEventBindings look managers up as they subscribe, so this
        // follows both groups; it precedes FireInitializeGame so that the handlers are in place by
        // then.
        BindManagerEvents();
        var gameManager = Singleton.Get<GameManager>();
        if (!gameManager.IsAlive())
            throw new InvalidOperationException("The manager container has no game manager.");
        gameManager.FireInitializeGame();
    }

    private void CreateAndInitializeManager(IReadOnlyList<Template> blueprints, List<ManagerBase> target, List<ManagerBase> atScene)
    {
        // Each manager is constructed before the next is instantiated, so Construct can rely only
        // on those earlier in the order.
        foreach (var blueprint in blueprints)
        {
            var obj = Scene.Instantiate(blueprint, Transform);
            var manager = obj.GetComponent<ManagerBase>()
                ?? throw new InvalidOperationException($"Template '{blueprint.Name}' has no manager on its root.");
            target.Add(manager);
            manager.Construct();
        }
        // Managers already in the scene come after the templates in the group's order.
        foreach (var manager in atScene)
        {
            target.Add(manager);
            manager.Construct();
        }
        // Two separate passes: with A and B in a group the order is A start, B start, A end, B
        // end, so EndInitialization can use what the whole group's start prepared.
        foreach (var manager in target) manager.StartInitialization();
        foreach (var manager in target) manager.EndInitialization();
    }

    private void BindManagerEvents()
    {
        foreach (var binding in managerContainer.ManagerEventBindings) binding.BindEvents();
    }
}
