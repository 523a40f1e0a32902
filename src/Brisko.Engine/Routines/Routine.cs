using System.Collections;

namespace Brisko.Engine;

/// <summary>A running waiting routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal Component? Owner;
    internal WaitKind Waiting;
    internal float ResumeAt;
    internal bool Unscaled;
    internal int LastStepFrame = -1;
    internal WaitUntil? Condition;
    internal Routine? Inner;

    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal enum WaitKind { NextFrame, Seconds, EndOfFrame, PhysicsStep, Condition, Routine }
}
