/*
 * Assembles three pieces of the top bar from UiBuild nodes, panels and texts, then attaches the
 * component that drives each piece with its references already set. The builders keep no state
 * between calls, so each call adds a fresh set of objects under the parent it is given. Order
 * matters once: the flyer has to exist before the run figure is built, because the meter takes it
 * as an argument and sends sold money through it.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoGame;

namespace BriskoCore.Managers;

/// <summary>Builds the money flying into the counter.</summary>
public static class MoneyFlyerTemplate
{
    public static MoneyFlyer Build(Transform topBar, UiRect counter, UiRect? coin = null)
    {
        var obj = UiBuild.Fill("Money Flyer", topBar);
        var labelNode = UiBuild.Node("Flying Money", obj.Transform, Vector2.Zero, Vector2.Zero, new Vector2(260f, 56f));
        // With the pivot in the middle, a position given to the label means its centre, which
        // matches the rect centre RunMoneyMeter passes to Send.
        labelNode.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        var label = UiBuild.Text(labelNode, "+0$", 40f, Palette.Gold, Palette.Tapioca, 3f);
        return obj.AddComponent(new MoneyFlyer { label = label, counter = counter, landing = coin });
    }
}

/// <summary>Builds the "this run" figure under the coin counter.</summary>
public static class RunMoneyTemplate
{
    public static RunMoneyMeter Build(SceneObject topBar, MoneyFlyer flyer)
    {
        var pill = UiBuild.Node("Run Money", topBar.Transform, new Vector2(1f, 0f), new Vector2(-16f, 94f), new Vector2(150f, 36f));
        UiBuild.Panel(pill, Palette.Tapioca.WithAlpha(0.72f), 18f, catchesPointer: false);
        var caption = UiBuild.Node("Caption", pill.Transform, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(50f, 30f));
        UiBuild.Text(caption, "RUN", 18f, Palette.CreamDark, align: UiTextAlignment.Left);
        // The meter also passes this text's font size to the flyer, so changing 26 changes the
        // size at which sold money lifts off.
        var figure = UiBuild.Text(UiBuild.Node("Figure", pill.Transform, new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(100f, 32f)), "+0$", 26f, Palette.Gold, align: UiTextAlignment.Right);
        // The meter goes on the top bar, not the pill, because it hides the pill at 0 and has to
        // keep ticking to show it again.
        return topBar.AddComponent(new RunMoneyMeter { pill = pill, figure = figure, flyer = flyer });
    }
}

/// <summary>
/// Builds the level progress bar under the level pill: a track tinted in the phases' colours
/// (gun mode strawberry, simulation area matcha, front stack taro, level end mango), notches
/// where phases begin, the fill and a dot at its head.
/// </summary>
public static class LevelProgressTemplate
{
    public const float Width = 236f;

    /// <summary>
    /// Indexed by band number in Build, so it needs four entries in phase order.
    /// </summary>
    public static readonly ColorRgba[] PhaseColors = { Palette.Strawberry, Palette.Matcha, Palette.Taro, Palette.Mango };

    public static LevelProgressBar Build(Transform topBar)
    {
        var bar = UiBuild.Node("Level Progress", topBar, new Vector2(0.5f, 0f), new Vector2(-26f, 114f), new Vector2(Width + 12f, 20f));
        UiBuild.Panel(bar, ColorRgba.White.WithAlpha(0.82f), 10f, catchesPointer: false);
        var track = UiBuild.Node("Track", bar.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, 10f));
        // Added before the loops because they store their rects in its arrays.
        var progress = bar.AddComponent(new LevelProgressBar { width = Width });
        for (int i = 0; i < 4; i++)
        {
            // Each band is 236 / 4 = 59 wide, and all four are left stacked at the track's centre
            // here.
            var band = UiBuild.Node("Phase " + i, track.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width / 4f, 10f));
            band.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
            UiBuild.Panel(band, PhaseColors[i].WithAlpha(0.45f), 0f, catchesPointer: false);
            progress.phaseBands[i] = band.GetComponent<UiRect>();
        }
        var fillNode = UiBuild.Fill("Fill", track.Transform);
        progress.fill = fillNode.AddComponent(new UiImage { Color = Palette.Strawberry, Shape = UiShape.RoundedRect, CornerRadius = 5f, FillAmount = 0f, RaycastTarget = false });
        // Four phases have three boundaries between them.
        for (int i = 0; i < 3; i++)
        {
            var notch = UiBuild.Node("Notch " + i, track.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4f, 16f));
            UiBuild.Panel(notch, Palette.Tapioca.WithAlpha(0.8f), 2f, catchesPointer: false);
            progress.notches[i] = notch.GetComponent<UiRect>();
        }
        var head = UiBuild.Node("Head", track.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18f, 18f));
        head.AddComponent(new UiImage { Color = ColorRgba.White, Shape = UiShape.Circle, RaycastTarget = false });
        var core = UiBuild.Node("Head Core", head.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12f, 12f));
        // Only the 12-wide core is handed over as the head image, so recolouring it leaves a
        // 3-wide white rim of the 18-wide disc.
        progress.headImage = core.AddComponent(new UiImage { Color = Palette.Strawberry, Shape = UiShape.Circle, RaycastTarget = false });
        progress.head = head.GetComponent<UiRect>();
        return progress;
    }
}
