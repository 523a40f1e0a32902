using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;
using BriskoGame.Player;

namespace BriskoGame.Interactables;

/// <summary>
/// A bed of spikes. A bullet sinks them for good; the player who runs in is knocked back and sinks
/// them; a stack cup that reaches them sinks them and falls off the stack. Whatever comes first
/// disarms them.
/// </summary>
public sealed class SpikeObstacle : ClosableObstacle
{
    protected override void BulletTriggerEnter(Bullet bullet)
    {
        if (_isClosed) return;
        PlayBulletEnterEffects(bullet, true);
        Close(enableAnimator: true, shotDown: true);
        DestroyBulletDetector();
    }

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        if (_isClosed) return;
        PlayPlayerEnterEffects(player);
        KnockBack(player);
        Close(enableAnimator: false);
        DestroyBulletDetector();
        RemoveAllListener();
    }

    protected override void CupTriggerEnter(CupBase cup)
    {
        if (!cup.StackCollected || _isTriggeredByCup || _isClosed) return;
        Close(enableAnimator: false);
        _isTriggeredByCup = true;
        cup.DropFromStack();
        RemoveAllListener();
    }
}
