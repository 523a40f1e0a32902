namespace Brisko.Engine;

/// <summary>
/// The engine's clock. The host injects each frame's delta; nothing in game logic reads the wall clock.
/// During a physics tick <see cref="DeltaTime"/> reads the fixed step, as components expect.
/// </summary>
public sealed class GameClock
{
    /// <summary>The physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Most physics steps run in one frame; the rest of a slow frame is dropped so it cannot spiral.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 5;

    /// <summary>Multiplies scaled time; 0 pauses scaled time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The scaled delta of this frame, or the fixed step inside a physics tick.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>The scaled delta of this frame, wherever it is read.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>The delta of this frame ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public float Time { get; private set; }

    /// <summary>Unscaled seconds since start.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Scaled time at the last physics step.</summary>
    public float FixedTime { get; private set; }

    /// <summary>Frames completed since start.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>True while physics ticks run.</summary>
    public bool InPhysicsStep { get; internal set; }

    private float _accumulator;

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f) unscaledDelta = 0f;
        UnscaledDeltaTime = unscaledDelta;
        FrameDeltaTime = unscaledDelta * TimeScale;
        UnscaledTime += unscaledDelta;
        Time += FrameDeltaTime;
        _accumulator += FrameDeltaTime;
    }

    /// <summary>How many physics steps this frame owes; drops the excess beyond the cap.</summary>
    internal int TakePhysicsSteps()
    {
        int steps = 0;
        while (_accumulator >= FixedDeltaTime - 1e-6f && steps < MaxPhysicsStepsPerFrame)
        {
            _accumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == MaxPhysicsStepsPerFrame && _accumulator > FixedDeltaTime) _accumulator = 0f;
        if (_accumulator < 0f) _accumulator = 0f;
        return steps;
    }

    internal void AdvanceFixedTime() => FixedTime += FixedDeltaTime;
}
