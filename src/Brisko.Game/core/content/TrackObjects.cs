namespace BriskoGame.Content;

/// <summary>
/// Registers everything a level file can place, in one place. Each system adds its own templates
/// here (doors, cups, obstacles, zones, ...).
/// </summary>
public static class TrackObjects
{
    public static void RegisterAll()
    {
        Decorations.Register();
        BriskoGame.Interactables.TrackPieces.Register();
        BriskoGame.Interactables.DoorPieces.Register();
        BriskoGame.Interactables.ObstaclePieces.Register();
        BriskoGame.InGame.CupSystem.CupPieces.Register();
        BriskoGame.InGame.CupSystem.StationPieces.Register();
    }
}
