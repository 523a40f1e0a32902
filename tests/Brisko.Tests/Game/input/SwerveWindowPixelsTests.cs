using Brisko.Tests.Support;

namespace Brisko.Tests.GameInput;

/// <summary>The drag that steers by a world distance, as a player that drags by numbers (the bot) asks for it.</summary>
public class SwerveWindowPixelsTests
{
    [Theory]
    [InlineData(540, 960, 1.2f)]
    [InlineData(540, 960, -0.8f)]
    [InlineData(1080, 1920, 1.2f)]
    [InlineData(720, 1600, -2.5f)]
    public void A_drag_of_the_window_pixels_for_a_distance_steers_exactly_that_far(int width, int height, float distance)
    {
        using var rig = new SwerveRig();
        rig.Game.Runtime.Screen.Resize(width, height);
        rig.Press(width * 0.5f, height * 0.5f);

        rig.DragBy(rig.Controller.WindowPixelsFor(distance), 1, height * 0.5f);

        Assert.Equal(distance, rig.X, 3);
    }
}
