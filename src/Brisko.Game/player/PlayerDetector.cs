using BriskoGame.Player;

namespace BriskoGame.Utility;

/// <summary>A trigger volume that reports the player (registered as <see cref="PlayerManager"/>) entering and leaving it.</summary>
public sealed class PlayerDetector : BaseDetector<PlayerManager>
{
}
