/*
 * Renders chosen moments of the level end and counts pixels of telling colours to show that the
 * right things are on screen. The rig moves or plays the game to a moment, Keep draws the scene
 * and hands the image to a check, and Count applies a colour test to a rectangle of it. One test
 * jumps along the road to reach the podium, the other lets the level play up to the collect door
 * and through its curtain.
 */
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.LevelEnd;
using Brisko.Tests.Desktop;
using Brisko.Tests.Support;
using Raylib_cs;

namespace Brisko.Tests.LevelEnd;

/// <summary>
/// Draws the level end with the real renderer at fixed moments of a headless run: the curtain, the
/// bonus road and the podium's celebration. Set BRISKO_PREVIEW_DIR to keep the frames as PNGs.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class LevelEndRenderTests
{
    [NeedsDisplayFact]
    public void The_curtain_the_bonus_road_and_the_podium_are_drawn()
    {
        using var window = new RenderWindow();
        // The callback runs after boot but before the first frame, so the old record is already in
        // the save data when that frame steps.
        using var rig = new LevelEndRig(f => f.GameManager.CoreSaveData.HighDistance = 60f);
        rig.Game.Tap(270, 700);
        var curtainZ = rig.Door.curtainSectorList[0].PlayerDetector!.Transform.Position.Z;
        // The run goes towards larger z, so this puts the character 9 units short of the curtain,
        // with its sections still ahead.
        rig.MoveTo(curtainZ - 9f);
        rig.Game.Step(20);
        Keep(window, rig, "levelend-curtain.png", image => Assert.True(Count(image, IsCurtainGold, 0, 250, 540, 400) > 200, "the section prices show"));

        rig.EnterBonus();
        rig.Game.Step(80);
        Keep(window, rig, "levelend-bonus-road.png", image => Assert.True(Count(image, IsMint, 0, 480, 540, 480) > 20000, "the road takes the gradient's first colour"));

        // Shoot the walls free so the run reaches the podium.
        foreach (var wall in rig.Bonus.Walls)
            foreach (var column in wall.Columns.OfType<LevelEndBreakableColumn>().ToList())
                column.DestroyMe();
        // The columns must be gone before this jump, or one still standing could end the run short
        // of the podium.
        rig.MoveToDistance(385f);
        rig.Game.StepUntil(() => rig.Bonus.IsEnded, 300, "the podium");
        // Keep runs its check before it returns, so this holds the landing frame's count when the
        // later frame is compared. The baseline cancels out matching pixels that were there before
        // the confetti.
        int before = 0;
        Keep(window, rig, "levelend-podium-landing.png", image => before = Count(image, IsConfetti, 0, 0, 540, 700));
        rig.Game.Step(60);
        Keep(window, rig, "levelend-podium-celebration.png", image => Assert.True(Count(image, IsConfetti, 0, 0, 540, 700) > before + 200, "confetti flies"));
    }

    [NeedsDisplayFact]
    public void A_played_level_sells_its_stack_at_the_collect_door_and_fills_the_curtain()
    {
        using var window = new RenderWindow();
        using var rig = new LevelEndRig();
        rig.Game.Tap(270, 700);
        rig.Game.StepUntil(() => rig.Door.SoldCount > 0, 6000, "the first sale");
        rig.Game.Step(20);
        Keep(window, rig, "levelend-selling.png", image => Assert.True(rig.Door.fillImage!.FillAmount > 0f, "the bar fills"));
        rig.Game.StepUntil(() => rig.Door.PlayerEnteredCurtain, 600, "the curtain");
        rig.Game.Step(10);
        // Level 0 is a valid choice; only a negative value fails.
        Keep(window, rig, "levelend-through-the-curtain.png", _ => Assert.True(rig.Door.ChosenGunLevel >= 0));
    }

    /// <summary>
    /// Exports before checking, so a frame that fails its check is still kept for inspection. The
    /// image is native memory that the garbage collector does not free, hence the unload in the
    /// finally block.
    /// </summary>
    private static void Keep(RenderWindow window, LevelEndRig rig, string name, Action<Image> check)
    {
        var image = window.Draw(rig.Game.Scene);
        try
        {
            var dir = Environment.GetEnvironmentVariable("BRISKO_PREVIEW_DIR");
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
                Raylib.ExportImage(image, Path.Combine(dir, name));
            }
            check(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// For example (143, 227, 192) matches: 227 is above 170, above 143 + 25 = 168 and above 192.
    /// </summary>
    private static bool IsMint(Color c) => c.G > 170 && c.G > c.R + 25 && c.G > c.B;
    private static bool IsCurtainGold(Color c) => c.R > 200 && c.G > 150 && c.B < 110;
    // Saturated party colours that neither the cream road nor the sky has.
    private static bool IsConfetti(Color c)
    {
        int max = Math.Max(c.R, Math.Max(c.G, c.B)), min = Math.Min(c.R, Math.Min(c.G, c.B));
        // The gap between the strongest and weakest channel stands for saturation: (250, 80, 90)
        // has a gap of 170 and counts, a cream (245, 235, 210) has 35 and does not.
        return max > 150 && max - min > 90;
    }

    /// <summary>
    /// The rectangle is cut off at the image's right and bottom edges, so a smaller image yields a
    /// lower count instead of reads outside it. The start corner must not be negative.
    /// </summary>
    private static int Count(Image image, Func<Color, bool> match, int x0, int y0, int width, int height)
    {
        int n = 0;
        for (int y = y0; y < Math.Min(image.Height, y0 + height); y++)
            for (int x = x0; x < Math.Min(image.Width, x0 + width); x++)
                if (match(Raylib.GetImageColor(image, x, y))) n++;
        return n;
    }
}
