using Brisko.Engine;
using BriskoGame.Player;
using BriskoGame.Utility;

namespace BriskoGame.Interactables;

/// <summary>The edge of a step down: the player drops onto the target's height.</summary>
public sealed class DropInteractable : BaseInteractable
{
    /// <summary>Where the drop lands; only its height matters.</summary>
    public Transform? targetTransform;

    /// <summary>The curve profile the steering switches to after the drop; none keeps the current one.</summary>
    public CartesianGetter? cartesianGetter;

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        if (targetTransform != null) player.Drop(targetTransform, cartesianGetter);
    }
}
