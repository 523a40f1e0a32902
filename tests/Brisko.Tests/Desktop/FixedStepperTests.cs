using Brisko.Engine.Raylib;

namespace Brisko.Tests.Desktop;

public class FixedStepperTests
{
    private const float Step = 1f / 60f;

    /// <summary>Steps due over a run of equal drawn frames.</summary>
    private static int[] Run(float frameSeconds, int frames, float jitter = 0f)
    {
        var stepper = new FixedStepper(Step, maxCatchUp: 0.1f);
        var due = new int[frames];
        for (int i = 0; i < frames; i++) due[i] = stepper.Advance(frameSeconds + (i % 2 == 0 ? jitter : -jitter));
        return due;
    }

    [Theory]
    [InlineData(1f / 60f, 0f, 1, 1)]   // drawing at the game's rate
    [InlineData(1f / 60f, 0.003f, 1, 1)] // vsync jitter still runs one step a frame
    [InlineData(1f / 30f, 0f, 2, 2)]   // behind: two steps a drawn frame
    [InlineData(1f / 20f, 0f, 3, 3)]
    [InlineData(1f / 120f, 0f, 0, 1)]  // ahead: every other drawn frame steps
    public void Drawn_frames_run_the_steps_their_time_is_due(float frame, float jitter, int least, int most)
    {
        var due = Run(frame, 600, jitter);
        Assert.All(due, n => Assert.InRange(n, least, most));
        // Over ten seconds the game keeps real time to the step.
        Assert.InRange(due.Sum(), (int)MathF.Round(600 * frame / Step) - 1, (int)MathF.Round(600 * frame / Step) + 1);
    }

    [Fact]
    public void A_stall_is_caught_up_only_to_the_cap_and_the_rest_is_dropped()
    {
        var stepper = new FixedStepper(Step, maxCatchUp: 0.1f);
        Assert.Equal(6, stepper.MaxStepsPerFrame);
        Assert.Equal(6, stepper.Advance(2.5f));
        Assert.Equal(1, stepper.Advance(Step));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_frame_time_that_is_not_a_positive_number_runs_no_step(float frame)
    {
        var stepper = new FixedStepper(Step, maxCatchUp: 0.1f);
        Assert.Equal(0, stepper.Advance(frame));
        Assert.Equal(1, stepper.Advance(Step));
    }
}
