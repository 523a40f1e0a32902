/*
 * Assembles the settings window in code and wires its widgets into a SettingsManager. Create wraps
 * Build in a named template; Build makes the root, the backdrop, the card and its buttons, filling
 * the manager's fields as it goes. The manager sits on the root and the window is a child, so
 * hiding the window leaves the manager's own object active.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoGame;

/// <summary>Builds the settings manager with its window: three switches and two ways out.</summary>
public static class SettingsTemplate
{
    public const string Name = "SettingsManager";

    public static Template Create() => new(Name, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("SettingsManager") { Layer = 5 };
        root.AddComponent(new UiCanvas { SortOrder = 20 });
        var settings = new SettingsManager { clickSfxData = ClickSound() };

        var panel = UiBuild.Fill("Settings Window", root.Transform);
        // The backdrop fills the root and keeps the default pointer catching, so taps beside the
        // card land on it.
        UiBuild.Panel(panel, Palette.Tapioca.WithAlpha(0.45f), 0f);
        var card = UiBuild.Node("Card", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(440f, 520f));
        UiBuild.Panel(card, Palette.Cream, 36f);
        var band = UiBuild.Node("Band", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(380f, 84f));
        UiBuild.Panel(band, Palette.Taro, 28f, catchesPointer: false);
        UiBuild.Text(UiBuild.Fill("Title", band.Transform), "SETTINGS", 40f, ColorRgba.White, Palette.Tapioca.WithAlpha(0.5f), 3f);

        settings.exitButton = UiBuild.Button("Close X", card.Transform, new Vector2(1f, 0f), new Vector2(18f, -18f), new Vector2(64f, 64f), Palette.Coral, "X", 34f);
        // The rows step by 90 and are 70 high, which leaves a gap of 20 between them.
        settings.soundButton = Row(card.Transform, "SOUND", 140f, settings.openImg, out settings.soundButtonText);
        settings.musicButton = Row(card.Transform, "MUSIC", 230f, settings.openImg, out settings.musicButtonText);
        settings.hapticButton = Row(card.Transform, "HAPTIC", 320f, settings.openImg, out settings.hapticButtonText);
        settings.exitButton2 = UiBuild.Button("Close", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(260f, 84f), Palette.Strawberry, "CLOSE", 36f);

        settings.panel = panel;
        // Added last, once the panel and buttons are assigned, so the component never joins the
        // root with those fields empty.
        root.AddComponent(settings);
        return root;
    }

    /// <summary>
    /// Every switch starts with the "on" colour and caption; SetButtonStatusOnInitialize later
    /// draws the stored state over them.
    /// </summary>
    private static UiButton Row(Transform card, string label, float y, ColorRgba onColor, out UiText? state)
    {
        var name = UiBuild.Node(label + " Label", card, new Vector2(0f, 0f), new Vector2(40f, y), new Vector2(180f, 70f));
        UiBuild.Text(name, label, 34f, Palette.Tapioca, align: UiTextAlignment.Left);
        var button = UiBuild.Button(label + " Switch", card, new Vector2(1f, 0f), new Vector2(-40f, y), new Vector2(180f, 70f), onColor, SettingsManager.OpenText, 30f);
        // The only text under the button is the caption UiBuild.Button made, so this search finds
        // the one SettingsManager rewrites.
        state = button.GetComponentInChildren<UiText>();
        return button;
    }

    private static SfxData? ClickSound() => GameSoundsOrNull("Click");

    /// <summary>The named sound, or none when the sound catalogue cannot make it.</summary>
    internal static SfxData? GameSoundsOrNull(string name)
    {
        // Only a missing key becomes null, which SettingsManager takes as a silent click; other
        // exceptions pass through.
        try { return GameSounds.Get(name); }
        catch (KeyNotFoundException) { return null; }
    }
}
