/*
 * Runs the debug switches against a headless game: DebugKeys.EnableDebug lets messages through to
 * the log, and GUILabelHelper.CanUseGUITool lets labels be posted and an overlay live. Labels
 * posted through UpdateGUI collect in GuiDict, and the GUIManager overlay turns them into text
 * lines when the game steps. These switches and labels are static, so the class belongs to a
 * shared xUnit collection, whose tests do not run in parallel with one another.
 */
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Debugging;

namespace Brisko.Tests.Debug;

/// <summary>The debug switches, the overlay's life and what it draws.</summary>
[Collection(ProcessWideCollection.Name)]
public class DebugOverlayTests
{
    /// <summary>
    /// Holds the key for one frame and releases it for another, so that a second call counts as a
    /// new press and toggles again.
    /// </summary>
    private static void PressF3(GameFixture f)
    {
        f.Runtime.Input.SetKey(Key.F3, true);
        f.Step();
        f.Runtime.Input.SetKey(Key.F3, false);
        f.Step();
    }

    /// <summary>
    /// Skips rows with empty text, so the tests compare just the lines that show something.
    /// </summary>
    private static List<string> Lines(GUIManager overlay) =>
        Enumerable.Range(0, overlay.LineCount).Select(overlay.LineText).Where(t => t.Length > 0).ToList();

    [Fact]
    public void The_shipped_game_logs_no_debug_message_and_shows_no_overlay()
    {
        using var f = GameFixture.Boot();
        f.Step(5);
        // Capturing starts after the boot, so messages logged while the game starts cannot fail
        // the check for an empty log.
        using var log = new LogCapture();
        DebugTool.Debug("RGBA(1,0,0,1)hidden", LogLevel.Error);
        DebugTool.Debug("hidden", new ColorRgba(1f, 0f, 0f), LogLevel.Warning, f.Scene.FindObject("Managers"));
        GUILabelHelper.UpdateGUI("x", "Label");
        new GUILabelExample().UpdateGui("y");

        Assert.False(DebugKeys.EnableDebug);
        Assert.False(GUILabelHelper.CanUseGUITool);
        Assert.False(DebugTool.CheckEnableDebug());
        Assert.Empty(log.All());
        Assert.Empty(GUILabelHelper.GuiDict);
        Assert.Null(f.Scene.FindFirst<GUIManager>());

        // An overlay made while the tool is off removes itself at once.
        var made = GUIManager.CreateOverlay(f.Scene);
        Assert.False(made.IsAlive());
    }

    [Fact]
    public void F3_shows_the_frame_rate_and_memory_and_F3_again_removes_them()
    {
        using var f = GameFixture.Boot();
        PressF3(f);
        Assert.True(DebugKeys.EnableDebug);
        Assert.True(GUILabelHelper.CanUseGUITool);
        // Steps well past the toggle so that the measured figures have been posted; the headless
        // clock makes the frame rate an exact 60.00.
        f.Step(200);

        // Kept in a local because the second press destroys the overlay, and the test then asks
        // this same object whether it is alive.
        var overlay = f.Scene.FindFirst<GUIManager>()!;
        var lines = Lines(overlay);
        Assert.Contains("FPS: 60.00", lines);
        Assert.Contains(lines, l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^GC Reserved Memory: [\d,]+\.\d (bytes|KB|MB|GB)$"));
        Assert.Contains(lines, l => l.StartsWith("Total Reserved Memory: ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("Texture Memory", StringComparison.Ordinal));
        var canvas = overlay.GetComponent<UiCanvas>()!;
        Assert.Equal(GUIManager.CanvasSortOrder, canvas.SortOrder);

        PressF3(f);
        Assert.False(DebugKeys.EnableDebug);
        Assert.False(overlay.IsAlive());
        Assert.Empty(GUILabelHelper.GuiDict);
    }

    [Fact]
    public void Lines_follow_the_posted_labels_in_order_and_a_withdrawn_label_leaves_no_line()
    {
        using var f = GameFixture.Bare();
        // Must come before the overlay is added, since one made while the tool is off removes
        // itself.
        GUILabelHelper.CanUseGUITool = true;
        var overlay = f.Scene.CreateObject("Overlay").AddComponent(new GUIManager());
        var example = f.Scene.CreateObject("Example").AddComponent(new GUILabelExample());
        example.UpdateGui("ready");
        GUILabelHelper.UpdateGUI(3, "Cups");
        f.Step();
        Assert.Equal(new[] { "Label1: ready", "Cups: 3" }, Lines(overlay));

        example.RemoveGui();
        GUILabelHelper.UpdateGUI(4, "Cups");
        f.Step();
        // Cups was the second line and is now the only one, so the withdrawn label leaves no gap.
        Assert.Equal(new[] { "Cups: 4" }, Lines(overlay));
        var rect = overlay.SceneObject.Transform.Children[0].SceneObject.GetComponent<UiRect>()!;
        // The first row starts at the overlay's top, 10 in from the side.
        Assert.Equal(new System.Numerics.Vector2(10f, overlay.top), rect.AnchoredPosition);
    }

    [Fact]
    public void Switched_on_before_the_game_starts_the_overlay_is_there_at_once_and_messages_are_tagged()
    {
        // The switches are set before the game starts, so the overlay must exist without an F3
        // press or a further step.
        using var f = GameFixture.Boot(beforeStart: _ =>
        {
            DebugKeys.EnableDebug = true;
            GUILabelHelper.CanUseGUITool = true;
        });
        Assert.NotNull(f.Scene.FindFirst<GUIManager>());

        using var log = new LogCapture();
        DebugTool.Debug("RGBA(1,0,0,1)careful", LogLevel.Warning, f.Scene.FindObject("Managers"));
        // The full line is the title, a space, the message in its mark's colour, and the name of
        // the passed scene object in brackets.
        Assert.Equal(new[] { "<color=#FFF247FF> <<BRISKO>> </color> <color=#FF0000FF>careful</color> [Managers]" }, log.Lines(LogLevel.Warning));
    }
}
