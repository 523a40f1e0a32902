using Brisko.Engine;

namespace BriskoCore.Debugging;

/// <summary>
/// The values the diagnostics overlay shows, by label id. With <see cref="CanUseGUITool"/> off,
/// posting and withdrawing do nothing.
/// </summary>
public static class GUILabelHelper
{
    /// <summary>Whether the overlay is in use. Off in the shipped game; F3 or development code turns it on.</summary>
    public static bool CanUseGUITool { get => CanUseGUIToolSlot.Get().Value; set => CanUseGUIToolSlot.Get().Value = value; }
    private static readonly ContextSlot<Boxed<bool>> CanUseGUIToolSlot = new(() => new());

    /// <summary>Label id to the value shown after it, in the order posted.</summary>
    private static readonly ContextSlot<Dictionary<string, object>> GuiDictSlot = new(() => new(StringComparer.Ordinal));
    public static Dictionary<string, object> GuiDict => GuiDictSlot.Get();

    /// <summary>Shows a value under a label id, replacing the one shown before.</summary>
    public static void UpdateGUI(object value, string labelID)
    {
        if (!CanUseGUITool) return;
        GuiDict[labelID] = value;
    }

    /// <summary>Stops showing a label.</summary>
    public static void RemoveGUI(string labelID)
    {
        if (!CanUseGUITool) return;
        GuiDict.Remove(labelID);
    }

    /// <summary>A colour as eight upper-case hexadecimal digits (see <see cref="DebugHelpers.GetColor"/>).</summary>
    public static string GetColor(ColorRgba color) => DebugHelpers.GetColor(color);

    /// <summary>Off and empty; used between tests.</summary>
    public static void Reset()
    {
        CanUseGUITool = false;
        GuiDict.Clear();
    }
}
