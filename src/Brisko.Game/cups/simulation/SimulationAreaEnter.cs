/*
 * Reads the pitcher step the area has reached when the player enters, hands it over, marks the
 * area occupied and clears the stand's model.
 */
using BriskoGame.Interactables;
using BriskoGame.Player;

namespace BriskoGame.InGame.SimulationAreaSystem;

/// <summary>The simulation area's entrance: the player takes the area's current pitcher, once.</summary>
public sealed class SimulationAreaEnter : BaseInteractable
{
    public SimulationArea? simulationArea;

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        base.PlayerTriggerEnter(player);
        if (simulationArea != null)
        {
            // Null until the area's Init has run; the player then gets no pitcher, yet the area
            // still counts as entered.
            var container = simulationArea.CurrentPitcherContainer;
            if (container != null) player.SwitchToPitcher(container);
            simulationArea.InSimulation = true;
            simulationArea.DestroyPitcherModel();
        }
        RemoveAllListener();
    }
}
