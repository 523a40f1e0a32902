using BriskoGame.Player;

namespace BriskoGame.Interactables;

/// <summary>A boost pad: the first time the player runs over it, it runs faster for a while.</summary>
public sealed class SpeedZoneInteractable : BaseInteractable
{
    /// <summary>Speed added to the player's target speed.</summary>
    public float power = 6f;

    /// <summary>Seconds the boost lasts, in unscaled time.</summary>
    public float duration = 2f;

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        player.SpeedBoost(power, duration);
        // One boost per pad, even when a knock-back carries the player over it again.
        RemoveAllListener();
    }
}
