using BriskoCore.Managers;
using BriskoGame.Player;

namespace BriskoGame.Interactables;

/// <summary>A collectable taken once: it sounds its sign, goes deaf and disappears a moment later.</summary>
public sealed class DefaultCollectable : BaseCollectable
{
    /// <summary>Seconds between being taken and disappearing.</summary>
    public const float DestroyDelay = 0.1f;

    /// <summary>Played when a value of 0 or more is taken; optional.</summary>
    public SfxData? collectSfxDataPositive;

    /// <summary>Played when a negative value is taken; optional.</summary>
    public SfxData? collectSfxDataNegative;

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        base.PlayerTriggerEnter(player);
        if (count >= 0f) collectSfxDataPositive?.PlaySfx();
        else collectSfxDataNegative?.PlaySfx();
        RemoveAllListener();
        DestroyYourself();
    }

    public override void DestroyYourself() => Invoke(nameof(DestroyNow), DestroyDelay);

    /// <summary>Removes the collectable's object.</summary>
    public void DestroyNow() => SceneObject.Destroy();
}
