using System.Numerics;
using Brisko.Engine;
using BriskoGame;

namespace BriskoCore.Managers;

/// <summary>
/// A small strip under the top bar that tells the player their progress is not being saved, with a
/// short reason, for as long as the save files cannot be written.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Prefix = "Progress can't be saved: ";

    /// <summary>The strip, shown and hidden as a whole.</summary>
    public SceneObject? panel;
    public UiText? label;

    private SaveWriteStatus? _status;

    /// <summary>Whether the strip is showing.</summary>
    public bool IsShown => panel != null && panel.ActiveSelf;

    /// <summary>What the strip says.</summary>
    public string Text => label?.Text ?? "";

    protected override void OnFirstFrame()
    {
        var gameManager = Singleton.Get<GameManager>();
        if (!gameManager.IsAlive()) return;
        _status = gameManager.SaveStatus;
        _status.Changed += Refresh;
        Refresh();
    }

    protected override void OnEnable()
    {
        if (_status == null) return;
        _status.Changed -= Refresh;
        _status.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_status != null) _status.Changed -= Refresh;
    }

    private void Refresh()
    {
        bool failing = _status?.IsFailing == true;
        if (failing && label != null) label.Text = Prefix + _status!.Reason;
        panel?.SetActive(failing);
    }

    /// <summary>Builds the notice, hidden, under <paramref name="canvas"/>.</summary>
    public static SaveNotice Build(Transform canvas)
    {
        var holder = UiBuild.Fill("Save Notice", canvas);
        var strip = UiBuild.Node("Strip", holder.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(500f, 44f));
        UiBuild.Panel(strip, Palette.Coral.WithAlpha(0.92f), 22f, catchesPointer: false);
        var text = UiBuild.Text(UiBuild.Fill("Text", strip.Transform), Prefix, 19f, ColorRgba.White, Palette.Tapioca.WithAlpha(0.45f), 2f);
        strip.SetActive(false);
        return holder.AddComponent(new SaveNotice { panel = strip, label = text });
    }
}
