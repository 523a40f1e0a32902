using Brisko.Engine;
using BriskoGame.Player;

namespace BriskoCore.Managers;

/// <summary>The end of the track: a player who reaches it wins the level.</summary>
public sealed class LevelFinish : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedBody;
        var player = body != null ? body.GetComponent<PlayerManager>() : other.GetComponent<PlayerManager>();
        if (player == null) return;
        var handler = GameStateHandler.Instance;
        if (handler != null && handler.CurrentState == GameState.Finished) return;
        handler?.ChangeGameState(GameState.Finished);
        var level = Singleton.Get<Level>();
        if (level.IsAlive()) level!.FireLevelWinStartedCase();
    }
}
