namespace BriskoGame.Interactables;

/// <summary>The wall in front of an upgrade door.</summary>
public sealed class DoorObstacleAdapter : DoorWall
{
    /// <summary>The door it walls off.</summary>
    public UpgradeDoor? door;

    protected override bool DoorHasObstacle => door != null && door.HaveObstacle;

    protected override float DoorObstacleHitCount => door?.ObstacleHitCount ?? 0f;
}
