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
        var level = Singleton.Get<Level>();
        // Until the level end sells the cups at its collect door, the finish sells the stack, so the
        // money is in before the win saves it.
        var stack = level.IsAlive() ? level!.FrontStackManager : null;
        if (stack != null && stack.CarriedCount > 0)
        {
            stack.SellStack();
            player.TransitionToBonus();
        }
        handler?.ChangeGameState(GameState.Finished);
        if (level.IsAlive()) level!.FireLevelWinStartedCase();
    }
}
