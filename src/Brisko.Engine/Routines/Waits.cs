namespace Brisko.Engine;

/// <summary>Yield values a routine can wait on. Yielding null waits for the next frame.</summary>
public static class Wait
{
    /// <summary>Resumes after the late ticks of this frame.</summary>
    public static readonly WaitForEndOfFrame EndOfFrame = new();

    /// <summary>Resumes after the next physics step.</summary>
    public static readonly WaitForPhysicsStep PhysicsStep = new();

    /// <summary>Resumes after scaled seconds.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, false);

    /// <summary>Resumes after real seconds, ignoring the time scale.</summary>
    public static WaitSeconds SecondsUnscaled(float seconds) => new(seconds, true);

    /// <summary>Resumes once a condition holds, checked every frame.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    /// <summary>Resumes once a condition stops holding, checked every frame.</summary>
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
}

public sealed class WaitForEndOfFrame { internal WaitForEndOfFrame() { } }

public sealed class WaitForPhysicsStep { internal WaitForPhysicsStep() { } }

/// <summary>Waits a number of seconds, scaled or not. Reusable: each yield starts the wait anew.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds, bool unscaled = false) { Seconds = seconds; Unscaled = unscaled; }
    public float Seconds { get; set; }
    public bool Unscaled { get; }
}

public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) { Condition = condition; }
    public Func<bool> Condition { get; }
}
