namespace BriskoCore.Managers;

/// <summary>The one process-wide game state.</summary>
public enum GameState
{
    GameStarted = -1,
    Init = 0,
    InGame = 1,
    Paused = 2,
    Bonus = 3,
    Finished = 4,
    Store = 5,
    SimulationInGame = 6,
}
