using BriskoGame.Player;

namespace BriskoGame.Interactables;

/// <summary>A stretch that holds the player at its own speed while inside, and hands back the speed it came in with.</summary>
public sealed class SpeedManipulateAreaInteractable : BaseInteractable
{
    /// <summary>The speed inside the area.</summary>
    public float manipulatedSpeed = 5f;

    private float _enteredSpeed;

    /// <summary>The player's speed when it came in.</summary>
    public float EnteredSpeed => _enteredSpeed;

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        _enteredSpeed = player.CurrentSpeed;
        player.OverrideSpeed(manipulatedSpeed, true);
    }

    protected override void PlayerTriggerExit(PlayerManager player) => player.OverrideSpeed(_enteredSpeed, false);
}
