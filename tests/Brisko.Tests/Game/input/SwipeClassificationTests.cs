using System.Numerics;
using BriskoCore.InputSystemHandler;

namespace Brisko.Tests.Swipe;

/// <summary>The flick rules on the controller alone: travel, time and the four cones.</summary>
public class SwipeClassificationTests
{
    private static readonly Vector2 From = new(200f, 400f);

    // Window pixels grow downwards: a finger moving to the top of the screen flicks up.
    [Theory]
    [InlineData(1f, 0f, SwipeType.Right)]
    [InlineData(-1f, 0f, SwipeType.Left)]
    [InlineData(0f, -1f, SwipeType.Up)]
    [InlineData(0f, 1f, SwipeType.Down)]
    [InlineData(300f, 0f, SwipeType.Right)]
    public void A_quick_flick_along_an_axis_sets_its_direction(float dx, float dy, SwipeType expected)
    {
        var swipe = Flicked(From, From + new Vector2(dx, dy), 0.05f, before: expected == SwipeType.Down ? SwipeType.Up : SwipeType.Down);
        Assert.Equal(expected, swipe);
    }

    [Theory]
    [InlineData(0.2f, 0.05f, true)]   // the least travel counts
    [InlineData(0.19f, 0.05f, false)]
    [InlineData(1f, 0.1f, true)]     // the longest time counts
    [InlineData(1f, 0.2f, false)]
    [InlineData(0f, 0.05f, false)]   // a tap in place has no direction at all
    public void Travel_and_time_limits_are_inclusive(float travel, float seconds, bool recognised)
    {
        var start = new Vector2(0f, 0f);
        var swipe = Flicked(start, start + new Vector2(travel, 0f), seconds, before: SwipeType.Down);
        Assert.Equal(recognised ? SwipeType.Right : SwipeType.Down, swipe);
    }

    // cos 25° is about 0.906 (inside the 0.9 cone), cos 26° about 0.899 and cos 30° about 0.866 (outside);
    // outside every cone the previous direction (Up) stays.
    [Theory]
    [InlineData(25f, SwipeType.Right)]
    [InlineData(26f, SwipeType.Up)]
    [InlineData(30f, SwipeType.Up)]
    [InlineData(45f, SwipeType.Up)]   // a true diagonal ties between two axes and belongs to neither
    [InlineData(65f, SwipeType.Up)]
    [InlineData(135f, SwipeType.Up)]
    [InlineData(-60f, SwipeType.Up)]
    [InlineData(-115f, SwipeType.Down)]
    [InlineData(155f, SwipeType.Left)]
    public void A_flick_sets_a_direction_only_inside_the_cone_around_an_axis(float degreesAboveRight, SwipeType expected)
    {
        float r = degreesAboveRight * MathF.PI / 180f;
        // y is flipped because window pixels grow downwards.
        var to = From + new Vector2(MathF.Cos(r), -MathF.Sin(r)) * 50f;
        Assert.Equal(expected, Flicked(From, to, 0.05f, before: SwipeType.Up));
    }

    [Fact]
    public void The_direction_starts_as_left_and_recognising_raises_the_event_each_time()
    {
        var swipe = new SwipeInputController();
        var raised = new List<SwipeType>();
        swipe.OnSwipe += raised.Add;
        Assert.Equal(SwipeType.Left, swipe.Swipe);

        Flick(swipe, From, From + new Vector2(0f, -40f), 0.05f);
        Flick(swipe, From, From + new Vector2(0f, -40f), 0.05f);
        Flick(swipe, From, From + new Vector2(30f, -30f), 0.05f);

        Assert.Equal([SwipeType.Up, SwipeType.Up], raised);
    }

    [Fact]
    public void Disabled_input_ignores_both_ends_of_a_touch()
    {
        var swipe = new SwipeInputController { DisableInput = true };
        swipe.StartTouch(new TouchEventArgs(From, 0f));
        Assert.False(swipe.TouchStarted);
        swipe.EndTouch(new TouchEventArgs(From + new Vector2(50f, 0f), 0.05f));
        Assert.Equal(SwipeType.Left, swipe.Swipe);

        // A start made while disabled is not completed by an end made once enabled again.
        swipe.DisableInput = false;
        swipe.EndTouch(new TouchEventArgs(new Vector2(50f, 0f), 0.05f));
        Assert.Equal(SwipeType.Left, swipe.Swipe);
    }

    [Fact]
    public void Touch_started_is_set_between_start_and_end()
    {
        var swipe = new SwipeInputController();
        swipe.StartTouch(new TouchEventArgs(From, 1f));
        Assert.True(swipe.TouchStarted);
        swipe.EndTouch(new TouchEventArgs(From, 1.5f));
        Assert.False(swipe.TouchStarted);
    }

    private static SwipeType Flicked(Vector2 from, Vector2 to, float seconds, SwipeType before)
    {
        var swipe = new SwipeInputController();
        swipe.SwipeDirection(Direction(before));
        Assert.Equal(before, swipe.Swipe);
        Flick(swipe, from, to, seconds);
        return swipe.Swipe;
    }

    private static void Flick(SwipeInputController swipe, Vector2 from, Vector2 to, float seconds)
    {
        // Times from 0, so the limit of 0.1 s is met exactly rather than after rounding.
        swipe.StartTouch(new TouchEventArgs(from, 0f));
        swipe.EndTouch(new TouchEventArgs(to, seconds));
    }

    private static Vector2 Direction(SwipeType type) => type switch
    {
        SwipeType.Up => new Vector2(0f, 1f),
        SwipeType.Down => new Vector2(0f, -1f),
        SwipeType.Right => new Vector2(1f, 0f),
        _ => new Vector2(-1f, 0f),
    };
}
