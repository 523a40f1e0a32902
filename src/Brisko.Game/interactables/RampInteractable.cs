using Brisko.Engine;
using BriskoGame.Player;
using BriskoGame.Utility;

namespace BriskoGame.Interactables;

/// <summary>A jump ramp: the first touch throws the player up and onto the target's height.</summary>
public sealed class RampInteractable : BaseInteractable
{
    /// <summary>Where the jump lands; only its height shapes the jump.</summary>
    public Transform? targetTransform;

    /// <summary>How far above the landing height the jump peaks.</summary>
    public float rampOffset = 3f;

    /// <summary>Whether the camera takes its jump shot.</summary>
    public bool changeCamera;

    /// <summary>The curve profile the steering switches to after the jump; none keeps the current one.</summary>
    public CartesianGetter? targetCartesianGetter;

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        if (targetTransform == null) return;
        player.Jump(targetTransform, targetCartesianGetter, rampOffset, changeCamera);
        RemoveAllListener();
    }
}
