namespace BriskoGame.Interactables;

/// <summary>The wall in front of a fruit door.</summary>
public sealed class FruitDoorObstacleAdapter : DoorWall
{
    /// <summary>The door it walls off.</summary>
    public FruitDoor? door;

    protected override bool DoorHasObstacle => door != null && door.HaveObstacle;

    protected override float DoorObstacleHitCount => door?.ObstacleHitCount ?? 0f;
}
