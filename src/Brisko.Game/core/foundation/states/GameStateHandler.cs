using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>Holds the current and previous game state and announces every real change.</summary>
public sealed class GameStateHandler : Component
{
    private static readonly ContextSlot<GameStateHandler> InstanceSlot = new();

    public GameState CurrentState { get; set; } = GameState.GameStarted;
    public GameState PreviousState { get; set; } = GameState.GameStarted;

    // Every track object of a level listens, and each one unsubscribes when it goes.
    private readonly ListenerList<Action<GameState>> _listeners = new();

    /// <summary>Raised with the new state after both states are updated.</summary>
    public event Action<GameState>? OnGameStateChanged
    {
        add => _listeners.Add(value);
        remove => _listeners.Remove(value);
    }

    /// <summary>The registered handler; searches the scene when none is registered.</summary>
    public static GameStateHandler? Instance
    {
        get
        {
            var kept = InstanceSlot.Value;
            if (kept.IsAlive()) return kept;
            var found = EngineContext.ActiveScene?.FindFirst<GameStateHandler>();
            if (found != null) InstanceSlot.Value = found;
            return found;
        }
    }

    protected override void OnCreate() => InstanceSlot.Value = this;

    /// <summary>Moves to a new state; a request for the current state is ignored.</summary>
    public void ChangeGameState(GameState toState)
    {
        if (toState == CurrentState) return;
        PreviousState = CurrentState;
        CurrentState = toState;
        _listeners.Invoke(toState);
    }

    /// <summary>Forgets the registered handler; used between tests.</summary>
    public static void ResetInstance() => InstanceSlot.Value = null;
}
