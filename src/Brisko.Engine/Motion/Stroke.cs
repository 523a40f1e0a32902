namespace Brisko.Engine;

/// <summary>
/// A kept timer its owner steps on its own tick: seconds elapsed over an optional delay and a
/// duration, with an ease. A plain value held in a field, so starting it again at every hit or
/// every passing object costs nothing. Progress is the time past the delay over the duration, clamped
/// to [0, 1] (0 while waiting, 1 once the delay is over for no duration); the stroke stops by
/// itself on the step that reaches 1.
/// </summary>
public struct Stroke
{
    // The frame of the last Tick, plus one (0: none since the last Start), so a stroke started and
    // stepped at once is not stepped again by its owner's tick of the same frame.
    private int _tickedFrame;

    /// <summary>A stroke of a length that has not started: <see cref="Continue"/> runs it from zero.</summary>
    public Stroke(float duration, Ease ease = Ease.Linear, bool unscaled = false)
    {
        Duration = MathF.Max(0f, duration);
        Ease = ease;
        IsUnscaled = unscaled;
    }

    /// <summary>A stroke already running from zero, for a field that starts counting when it is made.</summary>
    public static Stroke Started(float duration, Ease ease = Ease.Linear, bool unscaled = false)
    {
        var stroke = new Stroke();
        stroke.Start(duration, ease, unscaled);
        return stroke;
    }

    /// <summary>Seconds stepped since the start (may pass the duration on the last step).</summary>
    public float Elapsed { readonly get; private set; }

    /// <summary>Seconds the stroke lasts after its delay.</summary>
    public float Duration { readonly get; private set; }

    /// <summary>Seconds waited before the progress moves.</summary>
    public float Delay { readonly get; private set; }

    /// <summary>Whether the delay is still running.</summary>
    public readonly bool Waiting => Elapsed < Delay;

    /// <summary>The shape of <see cref="Eased"/>.</summary>
    public Ease Ease { readonly get; private set; }

    /// <summary>Whether <see cref="Tick"/> reads the unscaled delta.</summary>
    public bool IsUnscaled { readonly get; private set; }

    /// <summary>Whether steps move it on: started and not yet at its end, nor stopped.</summary>
    public bool Running { readonly get; private set; }

    /// <summary>Time past the delay over the duration, in [0, 1]; 1 for no duration once the delay is over.</summary>
    public readonly float Progress => Waiting ? 0f : Duration > 0f ? Math.Clamp((Elapsed - Delay) / Duration, 0f, 1f) : 1f;

    /// <summary>The progress through the ease.</summary>
    public readonly float Eased => Eases.Evaluate(Ease, Progress);

    /// <summary>Up and back: 0 at the start, 1 halfway along the ease, 0 again at the end.</summary>
    public readonly float Pulse => MathF.Sin(Eased * MathF.PI);

    /// <summary>Elapsed, no further than the duration (for a stroke without delay).</summary>
    public readonly float ClampedElapsed => MathF.Min(Elapsed, Duration);

    /// <summary>Starts from zero over a delay and a duration (negative counts as none).</summary>
    public void Start(float duration, Ease ease = Ease.Linear, bool unscaled = false, float delay = 0f)
    {
        Duration = MathF.Max(0f, duration);
        Delay = MathF.Max(0f, delay);
        Ease = ease;
        IsUnscaled = unscaled;
        Elapsed = 0f;
        Running = true;
        _tickedFrame = 0;
    }

    /// <summary>Stops where it is; true when it was running.</summary>
    public bool Stop()
    {
        bool was = Running;
        Running = false;
        return was;
    }

    /// <summary>Runs again from where it stopped, at once (also in a frame it was ticked in).</summary>
    public void Continue()
    {
        Running = true;
        _tickedFrame = 0;
    }

    /// <summary>Back to zero elapsed and running, for the next loop; the frame's tick stays counted.</summary>
    public void Rewind()
    {
        Elapsed = 0f;
        Running = true;
    }

    /// <summary>A new duration, the elapsed time kept (a cycle whose length changes while it runs).</summary>
    public void Retime(float duration) => Duration = MathF.Max(0f, duration);

    /// <summary>Moves on by dt seconds while running; returns the progress.</summary>
    public float Step(float dt)
    {
        if (!Running) return Progress;
        Elapsed += dt;
        float t = Progress;
        if (t >= 1f) Running = false;
        return t;
    }

    /// <summary>
    /// Moves on by the clock's delta (scaled, or unscaled when started so) times a rate, once a
    /// frame at most; true when it stepped.
    /// </summary>
    public bool Tick(GameClock clock, float rate = 1f)
    {
        if (!Running || _tickedFrame == clock.FrameCount + 1) return false;
        _tickedFrame = clock.FrameCount + 1;
        Step((IsUnscaled ? clock.UnscaledDeltaTime : clock.DeltaTime) * rate);
        return true;
    }
}
