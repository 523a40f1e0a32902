using Brisko.Engine;

namespace BriskoCore.Debugging;

/// <summary>Shows how a component posts its own line on the overlay.</summary>
public sealed class GUILabelExample : Component
{
    public string labelID = "Label1";

    /// <summary>Shows <paramref name="newLabelString"/> under this component's label.</summary>
    public void UpdateGui(string newLabelString) => GUILabelHelper.UpdateGUI(newLabelString, labelID);

    /// <summary>Stops showing this component's label.</summary>
    public void RemoveGui() => GUILabelHelper.RemoveGUI(labelID);
}
