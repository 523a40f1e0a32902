using BriskoCore.Managers;
using BriskoGame.Player;

namespace BriskoGame.Interactables;

/// <summary>A line across the track that switches the game state when the player crosses it.</summary>
public sealed class PlayerModeSwitcherInteractable : BaseInteractable
{
    /// <summary>The state the game changes to.</summary>
    public GameState targetGameState = GameState.InGame;

    protected override void PlayerTriggerEnter(PlayerManager player) =>
        GameStateHandler.Instance?.ChangeGameState(targetGameState);
}
