using System.Numerics;
using Brisko.Engine;
using BriskoGame;

namespace BriskoCore.Managers;

/// <summary>
/// A strip under the top bar, in the style of the <see cref="SaveNotice"/>, that tells the player
/// once, when the game starts, that saved progress or settings could not be read: kept aside
/// (beside the file, as "&lt;name&gt;.corrupt"), or left where they are and not saved over in this
/// run (a file the game may not read). It shows for a few seconds and never again in this run.
/// </summary>
public sealed class KeptAsideNotice : Component
{
    public const string ProgressText = "Progress could not be read and was kept aside";
    public const string SettingsText = "Settings could not be read and were kept aside";
    public const string BothText = "Progress and settings could not be read; kept aside";
    public const string ProgressLeftText = "Progress could not be read; not saving over it";
    public const string SettingsLeftText = "Settings could not be read; not saving over them";
    public const string BothLeftText = "Progress and settings could not be read; both kept";

    /// <summary>How long the strip shows, in seconds of real time.</summary>
    public const float ShowSeconds = 8f;

    /// <summary>The strip, shown and hidden as a whole.</summary>
    public SceneObject? panel;
    public UiText? label;

    private float _left;

    /// <summary>Whether the strip is showing.</summary>
    public bool IsShown => panel != null && panel.ActiveSelf;

    /// <summary>What the strip says.</summary>
    public string Text => label?.Text ?? "";

    /// <summary>How a save or the settings came through the start.</summary>
    public enum ReadOutcome { Read, KeptAside, LeftInPlace }

    /// <summary>What the notice says for the saves and the preference store; null when both were read.</summary>
    public static string? TextFor(ReadOutcome progress, ReadOutcome settings)
    {
        bool left = progress == ReadOutcome.LeftInPlace || settings == ReadOutcome.LeftInPlace;
        if (progress != ReadOutcome.Read && settings != ReadOutcome.Read) return left ? BothLeftText : BothText;
        if (progress != ReadOutcome.Read) return left ? ProgressLeftText : ProgressText;
        if (settings != ReadOutcome.Read) return left ? SettingsLeftText : SettingsText;
        return null;
    }

    protected override void OnFirstFrame()
    {
        var gameManager = Singleton.Get<GameManager>();
        var saves = gameManager.IsAlive() ? gameManager.ReadStatus : null;
        var progress = saves == null ? ReadOutcome.Read
            : saves.AnyLeftInPlace ? ReadOutcome.LeftInPlace
            : saves.AnyDamaged ? ReadOutcome.KeptAside : ReadOutcome.Read;
        var preferences = Runtime.Preferences;
        var settings = preferences.LeftInPlaceAtLoad ? ReadOutcome.LeftInPlace
            : preferences.DamagedAtLoad ? ReadOutcome.KeptAside : ReadOutcome.Read;
        var text = TextFor(progress, settings);
        if (text == null) return;
        if (label != null) label.Text = text;
        _left = ShowSeconds;
        panel?.SetActive(true);
    }

    protected override void OnTick()
    {
        if (_left <= 0f) return;
        _left -= Runtime.Clock.UnscaledDeltaTime;
        // The store window covers the top of the screen and the strip would peek between its cards.
        bool inStore = GameStateHandler.Instance?.CurrentState == GameState.Store;
        panel?.SetActive(_left > 0f && !inStore);
    }

    /// <summary>Builds the notice, hidden, under <paramref name="canvas"/>.</summary>
    public static KeptAsideNotice Build(Transform canvas)
    {
        var holder = UiBuild.Fill("Kept Aside Notice", canvas);
        var strip = UiBuild.Node("Strip", holder.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 152f), new Vector2(500f, 44f));
        UiBuild.Panel(strip, Palette.Coral.WithAlpha(0.92f), 22f, catchesPointer: false);
        var text = UiBuild.Text(UiBuild.Fill("Text", strip.Transform), ProgressText, 19f, ColorRgba.White, Palette.Tapioca.WithAlpha(0.45f), 2f);
        strip.SetActive(false);
        return holder.AddComponent(new KeptAsideNotice { panel = strip, label = text });
    }
}
