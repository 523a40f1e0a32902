/*
 * Checks that the start hint, the settings button and the result panels keep out of each other's
 * way. Most of it taps through a booted game and reads which objects are active. The hint's place
 * is checked in window pixels, with the character's shapes projected through the main camera so
 * that both can be compared.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame;
using Brisko.Tests.Support;

namespace Brisko.Tests.Shell;

public class ShellLayoutTests
{
    private static SettingsManager Settings => Singleton.Get<SettingsManager>()!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menu_button_on_a_result_panel_opens_the_settings_and_closing_them_returns_to_the_panel(bool won)
    {
        using var f = GameFixture.Boot();
        f.Tap(270, 700);
        f.EndLevel(won);
        var panel = won ? f.Ui.winPanel! : f.Ui.gameOverPanel!;
        Assert.True(panel.ActiveSelf);

        f.Tap(f.Ui.settingsButton!);
        Assert.True(Settings.IsOpen);
        Assert.Equal(GameState.Paused, f.State);
        f.Tap(Settings.exitButton2!);
        Assert.False(Settings.IsOpen);
        // The state goes back to the finished level and not to the start, so the result panel is
        // still the one in use.
        Assert.Equal(GameState.Finished, f.State);
        Assert.True(panel.ActiveSelf);
    }

    /// <summary>Where a world point shows in the window, through the main camera.</summary>
    private static Vector2 OnScreen(CameraView camera, Vector3 world, float width, float height)
    {
        // The point must lie in front of the camera, as the depth is divided by. The field of view
        // is the vertical angle in degrees: at 60 degrees and depth 10, half the view is about
        // 5.77 high, and the width follows from the window's shape.
        var t = camera.Transform;
        var d = world - t.Position;
        float depth = Vector3.Dot(d, t.Forward);
        float halfHeight = depth * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float halfWidth = halfHeight * width / height;
        float nx = Vector3.Dot(d, t.Right) / halfWidth;
        float ny = Vector3.Dot(d, t.Up) / halfHeight;
        // Turns -1 to 1 into pixels, with y flipped because the window counts downwards: the
        // centre (0, 0) lands in the middle, and ny = 1 at y 0.
        return new Vector2((nx + 1f) * 0.5f * width, (1f - ny) * 0.5f * height);
    }

    [Fact]
    public void The_start_hint_stands_below_the_top_bar_and_clear_above_the_character()
    {
        using var f = GameFixture.Boot();
        f.Step(60);
        var ui = f.Scene.Renderables.Ui;
        // Laid out first, so that the rectangles read below belong to the current frame.
        ui.Layout();
        var hint = f.Ui.tutorialObj!.GetComponent<UiRect>()!.ScreenRect;
        var bar = f.Ui.levelNumberText!.SceneObject.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(hint.Y >= bar.Bottom, $"the hint ({hint}) overlaps the top bar ({bar})");

        var camera = f.Scene.Renderables.MainCamera!;
        float width = f.Runtime.Screen.Width, height = f.Runtime.Screen.Height;
        // Y grows downwards, so the character's highest point is the smallest y found.
        float characterTop = float.MaxValue;
        var shapes = new List<ShapeRenderer>();
        f.Player.Transform.Parent!.SceneObject.GetComponentsInChildren(shapes);
        Assert.NotEmpty(shapes);
        foreach (var shape in shapes)
        {
            var m = shape.WorldMatrix;
            // The three bits of the number choose the sides of a unit cube: corner 5 is binary 101
            // and gives (0.5, -0.5, 0.5). The shape's matrix then carries the corner into the
            // world.
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                characterTop = MathF.Min(characterTop, OnScreen(camera, Vector3.Transform(local, m), width, height).Y);
            }
        }
        Assert.True(hint.Bottom < characterTop, $"the hint ends at y {hint.Bottom}, the character starts at y {characterTop}");
        // The bottom of the screen is kept for buttons.
        Assert.True(hint.Bottom < height * 0.5f);
    }

    [Fact]
    public void The_start_hint_shows_before_the_run_and_goes_with_the_first_touch_and_comes_back_with_the_next_level()
    {
        using var f = GameFixture.Boot();
        f.Step(5);
        Assert.True(f.Ui.tutorialObj!.ActiveInHierarchy);
        f.Tap(270, 700);
        f.Step(2);
        Assert.Equal(GameState.InGame, f.State);
        Assert.False(f.Ui.tutorialObj.ActiveInHierarchy);
        f.EndLevel(false);
        f.Tap(f.Ui.restartButton!);
        // Two seconds leave time for the replay to load and reach its start state, where the hint
        // must show again.
        f.Step(120);
        Assert.Equal(GameState.Init, f.State);
        Assert.True(f.Ui.tutorialObj.ActiveInHierarchy);
    }
}
