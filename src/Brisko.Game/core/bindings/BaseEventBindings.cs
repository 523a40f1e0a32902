using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoCore.Bindings;

/// <summary>
/// Connects one manager's events to the reactions of the others. Bound once at start; every handler
/// looks its targets up when it runs and skips those that are not registered.
/// </summary>
public abstract class BaseEventBindings : SettingsAsset
{
    public abstract void BindEvents();
}

/// <summary>Shared lookups of the bindings.</summary>
public static class BindingsHelper
{
    /// <summary>The registered game manager's core record.</summary>
    public static CoreSaveData GetCoreSaveData()
    {
        var gameManager = Singleton.Get<GameManager>();
        if (!gameManager.IsAlive()) throw new InvalidOperationException("Game Manager is not found");
        return gameManager.CoreSaveData ?? throw new InvalidOperationException("Core save data is not found.");
    }

    /// <summary>Runs an action on a registered manager, or does nothing when there is none.</summary>
    public static void With<T>(Action<T> action) where T : Component
    {
        var manager = Singleton.Get<T>();
        if (manager.IsAlive()) action(manager);
    }

    /// <summary>Changes the game state through the registered handler, when there is one.</summary>
    public static void ChangeState(GameState state) => GameStateHandler.Instance?.ChangeGameState(state);
}
