using BriskoGame.Interactables;
using BriskoGame.Player;

namespace BriskoGame.InGame.SimulationAreaSystem;

/// <summary>The simulation area's exit: the player goes on to the front stack, once.</summary>
public sealed class SimulationAreaExit : BaseInteractable
{
    public SimulationArea? simulationArea;

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        base.PlayerTriggerEnter(player);
        player.SwitchToFrontStack();
        if (simulationArea != null) simulationArea.InSimulation = false;
        RemoveAllListener();
    }
}
