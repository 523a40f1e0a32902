using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;
using BriskoGame.Player;

namespace BriskoGame.Interactables;

/// <summary>
/// A spinning saw on a rail. In the shooting phase a bullet closes it (unless it only closes when
/// run into) and the player who runs into it is knocked back and closes it; in the front-stack
/// phase only the first stack cup that reaches it closes it, and falls off the stack.
/// </summary>
public sealed class SawObstacle : ClosableObstacle
{
    /// <summary>Whether a bullet closes it.</summary>
    public bool closeOnBulletEnter = true;

    // The closing move waits until the saw closes; the spin and the path run meanwhile.
    protected override void OnFirstFrame()
    {
        if (animator != null) animator.Enabled = false;
    }

    protected override void BulletTriggerEnter(Bullet bullet)
    {
        if (obstacleType == ObstacleType.FrontStack || !closeOnBulletEnter || _isClosed) return;
        PlayBulletEnterEffects(bullet, false);
        Close(enableAnimator: true, shotDown: true);
        DestroyBulletDetector();
    }

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        if (obstacleType == ObstacleType.FrontStack || _isTriggeredByCup || _isClosed) return;
        PlayPlayerEnterEffects(player);
        KnockBack(player);
        Close(enableAnimator: true);
        DestroyBulletDetector();
        RemoveAllListener();
    }

    protected override void CupTriggerEnter(CupBase cup)
    {
        if (obstacleType == ObstacleType.Shooter || _isClosed || !cup.StackCollected || _isTriggeredByCup) return;
        Close(enableAnimator: true);
        _isTriggeredByCup = true;
        cup.DropFromStack();
        RemoveAllListener();
    }
}
