using Brisko.Engine;
using BriskoGame.Interactables;
using BriskoGame.Player;
using BriskoGame.Utility;

namespace BriskoCore.Managers;

/// <summary>The end of the track: a player who reaches it wins the level, unless the level is already decided.</summary>
public sealed class LevelFinish : BaseInteractable
{
    protected override void OnCreate()
    {
        playerDetector ??= GetComponent<PlayerDetector>() ?? SceneObject.AddComponent(new PlayerDetector());
        base.OnCreate();
    }

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        var handler = GameStateHandler.Instance;
        if (handler != null && handler.CurrentState == GameState.Finished) return;
        handler?.ChangeGameState(GameState.Finished);
        var level = Singleton.Get<Level>();
        if (level.IsAlive()) level!.FireLevelWinStartedCase();
    }
}
