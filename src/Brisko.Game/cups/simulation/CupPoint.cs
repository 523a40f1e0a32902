using Brisko.Engine;

namespace BriskoGame.InGame.SimulationAreaSystem;

/// <summary>Marks a place in the simulation area where one cup stands and waits for the pitcher.</summary>
public sealed class CupPoint : Component
{
}
