/*
 * Steps enumerator-based routines in three phases: frame, end of frame and physics. Start
 * registers a routine and steps it through Advance, which turns the yielded value into a wait
 * recorded on the routine. Each phase call then goes through Resume, which asks Ready whether that
 * wait is over and calls Advance again. Stopping only sets IsDone and drops the routine from its
 * owner's list; the runner's own list is purged in the end-of-frame phase.
 */
using System.Collections;

namespace Brisko.Engine;

/// <summary>
/// Drives waiting routines: the first step runs at once, then each resumes in the frame phase its
/// yield asked for. A routine dies with its owner's enable state.
/// </summary>
public sealed class RoutineRunner
{
    private readonly GameClock _clock;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _batch = new();

    internal RoutineRunner(GameClock clock) { _clock = clock; }

    /// <summary>Routines still running.</summary>
    public int Count => _routines.Count;

    /// <summary>Starts a routine for an owner (null: owned by nobody, stopped only by hand).</summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        var r = new Routine { Owner = owner };
        r.Stack.Push(body);
        if (owner != null)
        {
            // Checked before either list is touched, so a refused start leaves nothing registered.
            if (!owner.IsActiveAndEnabled)
                throw new InvalidOperationException($"Cannot start a routine on inactive {owner}.");
            (owner.Routines ??= new List<Routine>()).Add(r);
        }
        // Listed before its first step, so routines started by that step come after it. A body
        // that never waits is already done when Start returns.
        _routines.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine r)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        r.Owner?.Routines?.Remove(r);
    }

    public void StopAll(Component owner)
    {
        var list = owner.Routines;
        if (list == null || list.Count == 0) return;
        foreach (var r in list) r.IsDone = true;
        list.Clear();
    }

    internal void ResumeFrame() => Resume(PhaseFrame);
    internal void ResumeEndOfFrame() => Resume(PhaseEnd);
    internal void ResumePhysics() => Resume(PhasePhysics);

    private const int PhaseFrame = 0, PhaseEnd = 1, PhasePhysics = 2;

    private void Resume(int phase)
    {
        if (_routines.Count == 0) return;
        // Steps may start routines and so grow _routines; the copy keeps this pass to those
        // present at its start.
        _batch.AddRange(_routines);
        for (int i = 0; i < _batch.Count; i++)
        {
            var r = _batch[i];
            // An earlier routine in this batch may have stopped this one.
            if (r.IsDone) continue;
            if (!Ready(r, phase)) continue;
            if (!AllocationProbe.Enabled) { Advance(r); continue; }
            // Read before Advance, which may pop the stack empty.
            var site = r.Stack.Peek().GetType();
            long before = AllocationProbe.Begin();
            Advance(r);
            AllocationProbe.End(site, AllocationProbe.Routine, before);
        }
        _batch.Clear();
        if (phase == PhaseEnd) _routines.RemoveAll(r => r.IsDone);
    }

    private bool Ready(Routine r, int phase)
    {
        switch (r.Waiting)
        {
            case Routine.WaitKind.PhysicsStep: return phase == PhasePhysics;
            case Routine.WaitKind.EndOfFrame: return phase == PhaseEnd;
            default:
                // One step per frame number here: a routine started in frame 10 that yields null
                // resumes in frame 11, even if frame 10's frame phase is still to come.
                if (phase != PhaseFrame || r.LastStepFrame == _clock.FrameCount) return false;
                // Timed waits allow 0.00001 s of rounding. An inner routine later in the batch
                // than its waiter releases it only on the next frame's pass.
                return r.Waiting switch
                {
                    Routine.WaitKind.NextFrame => true,
                    Routine.WaitKind.Seconds => (r.Unscaled ? _clock.UnscaledTime : _clock.Time) >= r.ResumeAt - 1e-5f,
                    Routine.WaitKind.Condition => r.Condition!.Condition(),
                    Routine.WaitKind.Routine => r.Inner!.IsDone,
                    _ => true,
                };
        }
    }

    private void Advance(Routine r)
    {
        r.LastStepFrame = _clock.FrameCount;
        while (!r.IsDone)
        {
            var top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"routine of {r.Owner?.ToString() ?? "nobody"} failed: {e}");
                // A failed routine counts as done, so a routine waiting on it goes on.
                Stop(r);
                return;
            }
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { Stop(r); return; }
                continue; // the outer routine goes on in the same step
            }
            switch (top.Current)
            {
                case null:
                    r.Waiting = Routine.WaitKind.NextFrame; return;
                case WaitSeconds w:
                    r.Waiting = Routine.WaitKind.Seconds;
                    r.Unscaled = w.Unscaled;
                    // Counted from the moment of the yield: 0.5 s yielded at time 3 resumes at
                    // 3.5.
                    r.ResumeAt = (w.Unscaled ? _clock.UnscaledTime : _clock.Time) + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    r.Waiting = Routine.WaitKind.EndOfFrame; return;
                case WaitForPhysicsStep:
                    r.Waiting = Routine.WaitKind.PhysicsStep; return;
                case WaitUntil u:
                    // A condition that already holds costs no frame; the body continues in this
                    // step.
                    if (u.Condition()) continue;
                    r.Waiting = Routine.WaitKind.Condition; r.Condition = u; return;
                case Routine inner:
                    if (inner.IsDone) continue;
                    r.Waiting = Routine.WaitKind.Routine; r.Inner = inner; return;
                case IEnumerator nested:
                    // The nested body takes its first step at once, and its caller resumes when it
                    // is popped.
                    r.Stack.Push(nested); continue;
                default:
                    r.Waiting = Routine.WaitKind.NextFrame; return;
            }
        }
    }
}
