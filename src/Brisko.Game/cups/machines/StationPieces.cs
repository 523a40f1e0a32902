namespace BriskoGame.InGame.CupSystem;

/// <summary>Registers the cup stations a level file can place: the simulation area, the front stack and its knocker, the topping machines and the size doors.</summary>
public static class StationPieces
{
    public static void Register()
    {
        SimulationAreaSystem.SimulationAreaPieces.Register();
        FrontStackSystem.FrontStackPieces.Register();
        MachinePieces.Register();
    }
}
