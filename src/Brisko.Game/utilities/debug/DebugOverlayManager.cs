using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoCore.Debugging;

/// <summary>
/// Listens for F3, which switches debug messages and the diagnostics overlay on and off together.
/// Both start off; when development code has switched the overlay on already, it appears at once.
/// </summary>
public sealed class DebugOverlayManager : ManagerBase
{
    /// <summary>The key that toggles the diagnostics.</summary>
    public const Key ToggleKey = Key.F3;

    protected override void OnCreate()
    {
        if (GUILabelHelper.CanUseGUITool) ShowOverlay();
    }

    protected override void OnTick()
    {
        if (Runtime.Input.WasKeyPressed(ToggleKey)) SetDiagnostics(!GUILabelHelper.CanUseGUITool);
    }

    /// <summary>Switches debug messages and the overlay on or off.</summary>
    public void SetDiagnostics(bool on)
    {
        DebugKeys.EnableDebug = on;
        GUILabelHelper.CanUseGUITool = on;
        if (on)
        {
            ShowOverlay();
            return;
        }
        var overlay = GUIManager.Instance;
        if (overlay.IsAlive()) Scene.Destroy(overlay.SceneObject);
        GUILabelHelper.GuiDict.Clear();
    }

    private void ShowOverlay()
    {
        if (GUIManager.Instance.IsAlive()) return;
        GUIManager.CreateOverlay(Scene);
    }
}
