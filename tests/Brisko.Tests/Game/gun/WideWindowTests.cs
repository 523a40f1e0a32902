/*
 * Checks screen layout by comparing rectangles in pixels. The shop test resizes the window, steps
 * a few frames, lays out the interface and compares each card with the character's box, which
 * CharacterOnScreen projects through the main camera. The overlay test compares the first line of
 * the diagnostics overlay with the elements at the top of the screen. Both run the layout before
 * reading any ScreenRect, so the rectangles match the current window.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Debugging;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using Brisko.Tests.Support;

namespace Brisko.Tests.Reward;

/// <summary>What a player met in a window of another shape: the shop cards clear of the character; the overlay clear of the top bar.</summary>
public class WideWindowTests
{
    /// <summary>The character's box on the screen, through the main camera.</summary>
    private static ScreenRect CharacterOnScreen(GameFixture f)
    {
        var camera = f.Scene.Renderables.MainCamera!;
        float width = f.Runtime.Screen.Width, height = f.Runtime.Screen.Height;
        var t = camera.Transform;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var shapes = new List<ShapeRenderer>();
        // The search starts at the player's parent, so shapes beside the player object under that
        // parent count as well.
        f.Player.Transform.Parent!.SceneObject.GetComponentsInChildren(shapes);
        foreach (var shape in shapes)
        {
            var m = shape.WorldMatrix;
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of the index pick the corner of a unit cube: 5 is binary 101 and
                // gives (0.5, -0.5, 0.5).
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                var d = Vector3.Transform(local, m) - t.Position;
                float depth = Vector3.Dot(d, t.Forward);
                // Half the height the camera sees at this depth, from its vertical field of view.
                // It assumes that the corner lies in front of the camera.
                float halfHeight = depth * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
                float x = (Vector3.Dot(d, t.Right) / (halfHeight * width / height) + 1f) * 0.5f * width;
                // Maps -1..1 to pixels, with up turned round because screen y grows downwards: a
                // point on the view axis lands at half the height.
                float y = (1f - Vector3.Dot(d, t.Up) / halfHeight) * 0.5f * height;
                minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
            }
        }
        return new ScreenRect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Theory]
    [InlineData(900, 600, true)]
    [InlineData(1280, 720, true)]
    [InlineData(540, 960, false)]
    public void The_shop_cards_stand_clear_of_the_character_in_a_wide_window(int width, int height, bool corners)
    {
        using var f = GameFixture.Boot();
        f.Runtime.Screen.Resize(width, height);
        f.Step(3);
        var layout = f.Ui.upgradeButtonParent!.GetComponent<ShopLayout>()!;
        Assert.Equal(corners, layout.InCorners);
        f.Scene.Renderables.Ui.Layout();
        var character = CharacterOnScreen(f);
        foreach (var card in layout.cards)
        {
            Assert.True(card.ScreenRect.X >= 0f && card.ScreenRect.Right <= width && card.ScreenRect.Bottom <= height, $"card {card.ScreenRect} is cut");
            // Clearance from the character is required only when the cards stand in the corners;
            // the tall window checks just that no card is cut.
            if (corners) Assert.False(Overlap(card.ScreenRect, character), $"a card ({card.ScreenRect}) covers the character ({character})");
        }
    }

    [Fact]
    public void The_diagnostics_overlay_starts_under_the_top_bar_and_its_progress_bar()
    {
        // The flag is set before the game starts, so the overlay is allowed by the time it is
        // created.
        using var f = GameFixture.Boot(beforeStart: _ => BriskoCore.Debugging.GUILabelHelper.CanUseGUITool = true);
        var overlay = GUIManager.CreateOverlay(f.Scene).GetComponent<GUIManager>()!;
        f.Step(3);
        f.Scene.Renderables.Ui.Layout();
        var bar = f.Ui.progressBar!.GetComponent<UiRect>()!.ScreenRect;
        // Measures the parent of the level text, the panel around it, and not just the text.
        var level = f.Ui.levelNumberText!.SceneObject.Transform.Parent!.SceneObject.GetComponent<UiRect>()!.ScreenRect;
        var hint = f.Ui.tutorialObj!.GetComponent<UiRect>()!.ScreenRect;
        // Makes sure the overlay has lines, so that the first child measured next belongs to a
        // filled overlay.
        Assert.True(overlay.LineCount > 0);
        var first = overlay.SceneObject.Transform.Children[0].SceneObject.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(first.Y >= bar.Bottom && first.Y >= level.Bottom && first.Y >= hint.Bottom, $"the overlay ({first}) covers the top bar");
    }
}
