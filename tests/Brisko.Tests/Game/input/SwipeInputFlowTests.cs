/*
 * Runs flicks from queued pointer input through InputManager's touch events to
 * SwipeInputController. Rig wires the two together, and the tests then read the last recognised
 * direction, which starts as Left.
 */
using Brisko.Engine;
using BriskoCore.InputSystemHandler;
using BriskoCore.Managers;
using Brisko.Tests.Support;

namespace Brisko.Tests.Swipe;

/// <summary>The controller fed by the real input manager's touch events.</summary>
public class SwipeInputFlowTests
{
    /// <summary>
    /// Moving from y 500 to 499 is an upward flick, as window pixels grow downwards. The release
    /// takes one more frame, so 11 held frames make 12.
    /// </summary>
    [Theory]
    [InlineData(0, true)]    // down, then up the next frame: 1/60 s
    [InlineData(11, false)]  // held 12 frames: 0.2 s
    public void A_one_pixel_flick_counts_only_when_quick(int framesHeld, bool recognised)
    {
        using var game = Rig(out var swipe);
        game.Press(100f, 500f);
        game.Step(framesHeld);
        game.Release(100f, 499f);
        Assert.Equal(recognised ? SwipeType.Up : SwipeType.Left, swipe.Swipe);
    }

    [Fact]
    public void A_disabled_controller_stops_listening_and_listens_again_when_enabled()
    {
        using var game = Rig(out var swipe);
        swipe.Enabled = false;
        Flick(game, 300f);
        Assert.Equal(SwipeType.Left, swipe.Swipe);

        swipe.Enabled = true;
        // Flicks to the right, because a flick to the left could not be told from the starting
        // value.
        Flick(game, 300f);
        Assert.Equal(SwipeType.Right, swipe.Swipe);
    }

    private static void Flick(GameFixture game, float toX)
    {
        game.Press(100f, 500f);
        game.Release(toX, 500f);
    }

    private static GameFixture Rig(out SwipeInputController swipe)
    {
        var game = GameFixture.Bare();
        var input = new SceneObject("InputManager").AddComponent(new InputManager());
        game.Scene.Add(input.SceneObject);
        // Constructed before the step below, in which the controller looks for the manager.
        input.Construct();
        swipe = game.Scene.CreateObject("Swipe").AddComponent(new SwipeInputController());
        // The controller finds the manager on its first frame.
        game.Step();
        return game;
    }
}
