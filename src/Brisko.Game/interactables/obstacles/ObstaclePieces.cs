namespace BriskoGame.Interactables;

/// <summary>
/// Registers every obstacle a level file can place: "Saw", "Spikes", "Hammer", "SpikeRoller",
/// "Block", "Bump", "Wall", "WallLine", "MovingWall" and "Bricks".
/// </summary>
public static class ObstaclePieces
{
    public static void Register()
    {
        SpinningObstaclePieces.Register();
        BlockPieces.Register();
        WallPieces.Register();
        BrickPieces.Register();
    }
}
