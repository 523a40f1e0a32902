namespace Brisko.Engine.Raylib;

/// <summary>
/// Turns the window's real frame times into a whole number of fixed game steps, so the game runs
/// exactly as it does headless: time is accumulated, a drawn frame runs as many steps as are due
/// (several when the window falls behind), and a long stall is dropped beyond a cap instead of
/// being caught up in one leap.
/// </summary>
public sealed class FixedStepper
{
    /// <param name="step">Seconds of one game step.</param>
    /// <param name="maxCatchUp">Most real seconds one drawn frame may catch up; the rest is dropped.</param>
    public FixedStepper(float step, float maxCatchUp)
    {
        if (!(step > 0f)) throw new ArgumentOutOfRangeException(nameof(step));
        Step = step;
        MaxStepsPerFrame = Math.Max(1, (int)MathF.Round(maxCatchUp / step));
        // A frame a little short or long of one step (vsync jitter) still runs exactly one step;
        // the accumulator carries the difference, so the rate stays exact on average.
        _slack = step * 0.25f;
    }

    private readonly float _slack;
    private double _accumulated;

    /// <summary>Seconds of one game step.</summary>
    public float Step { get; }

    /// <summary>Most steps one drawn frame runs.</summary>
    public int MaxStepsPerFrame { get; }

    /// <summary>Adds a drawn frame's real duration and returns how many steps are due now.</summary>
    public int Advance(float realSeconds)
    {
        if (float.IsFinite(realSeconds) && realSeconds > 0f) _accumulated += realSeconds;
        int steps = (int)Math.Floor((_accumulated + _slack) / Step);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            _accumulated = Step * steps; // what is beyond the cap is dropped
        }
        _accumulated -= Step * (double)steps;
        return Math.Max(0, steps);
    }
}
