using BriskoCore.Managers;
using BriskoGame.Player;

namespace BriskoGame.Interactables;

/// <summary>A speed bump: the character hops over it once; the bump then goes quiet for good.</summary>
public sealed class BumpObstacle : BaseObstacle
{
    public SfxData? bumpSfxData;

    /// <summary>Whether the bump has sent the character up.</summary>
    public bool HasBumped { get; private set; }

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        player.TakeImpact(false, false);
        player.Bump();
        bumpSfxData?.PlaySfx();
        HasBumped = true;
        look?.Shot();
        RemoveAllListener();
        DestroySelf();
    }
}
