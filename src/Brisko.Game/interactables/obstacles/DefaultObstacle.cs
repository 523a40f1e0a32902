using BriskoGame.Player;

namespace BriskoGame.Interactables;

/// <summary>A plain obstacle that cannot be shot: it knocks the player back at every entry.</summary>
public sealed class DefaultObstacle : BaseObstacle
{
    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        PlayPlayerEnterEffects(player);
        KnockBack(player);
    }
}
