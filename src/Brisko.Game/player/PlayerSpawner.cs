using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoGame.Player;

/// <summary>
/// Puts a fresh player on the start line for every level: one when the scene starts, and a new one
/// each time a level is loaded (the game state returns to Init), since a player's modes and its
/// fall are for one run only.
/// </summary>
public sealed class PlayerSpawner : Component
{
    private readonly Template _template = PlayerTemplate.Create();
    private SceneObject? _player;
    private int _spawnFrame = -1;
    private GameStateHandler? _stateHandler;

    /// <summary>The player's root object now.</summary>
    public SceneObject? CurrentPlayer => _player;

    protected override void OnCreate()
    {
        Spawn();
        _stateHandler = GameStateHandler.Instance;
        if (_stateHandler != null) _stateHandler.OnGameStateChanged += GameStateChanged;
    }

    protected override void OnDestroy()
    {
        if (_stateHandler.IsAlive()) _stateHandler.OnGameStateChanged -= GameStateChanged;
        _stateHandler = null;
    }

    private void GameStateChanged(GameState state)
    {
        if (state != GameState.Init) return;
        // The first level loads in the frame the scene starts; the player made then is still fresh.
        if (_player.IsAlive() && _spawnFrame == Time.FrameCount) return;
        Spawn();
    }

    private void Spawn()
    {
        if (_player.IsAlive()) _player.Destroy();
        _player = Scene.Instantiate(_template);
        _spawnFrame = Time.FrameCount;
        // The registry may still hold the player destroyed just now.
        Singleton.Remove<PlayerManager>();
    }
}
