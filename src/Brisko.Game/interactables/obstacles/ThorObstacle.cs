using BriskoGame.InGame.CupSystem;
using BriskoGame.Player;

namespace BriskoGame.Interactables;

/// <summary>
/// A hammer swinging round a post. Bullets do nothing to it; the player who runs in is knocked back
/// and the hammer drops; in the front-stack phase the first stack cup it meets drops it and falls.
/// </summary>
public sealed class ThorObstacle : ClosableObstacle
{
    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        if (obstacleType == ObstacleType.FrontStack || _isClosed) return;
        PlayPlayerEnterEffects(player);
        KnockBack(player);
        Close(enableAnimator: false);
        RemoveAllListener();
    }

    protected override void CupTriggerEnter(CupBase cup)
    {
        if (obstacleType == ObstacleType.Shooter || _isClosed || !cup.StackCollected || _isTriggeredByCup) return;
        Close(enableAnimator: false);
        _isTriggeredByCup = true;
        cup.DropFromStack();
        RemoveAllListener();
    }
}
