namespace Brisko.Engine;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Tweens placed on it are driven by it, not
/// by the runner. Its ease is linear unless set, and shapes the whole timeline. Incremental loops
/// replay like Restart.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _lastPlacedAt;
    private float _time;
    private int _loop = -1;

    private sealed class Entry
    {
        public float Start;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
    }

    internal Sequence(TweenRunner runner) : base(runner, 0f)
    {
        UseEase(Ease.Linear);
    }

    /// <summary>Places a tween at the current end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        float at = Duration;
        Place(at, tween);
        return this;
    }

    /// <summary>Places a tween at the same time as the tween placed last.</summary>
    public Sequence Join(Tween tween)
    {
        Place(_lastPlacedAt, tween);
        return this;
    }

    /// <summary>Places a tween at a time on the timeline.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        Place(MathF.Max(0f, time), tween);
        return this;
    }

    /// <summary>Adds empty time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs an action when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action action) => InsertCallback(Duration, action);

    /// <summary>Runs an action when the timeline reaches a time.</summary>
    public Sequence InsertCallback(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        EnsureOpen();
        time = MathF.Max(0f, time);
        AddEntry(new Entry { Start = time, Callback = action });
        Duration = MathF.Max(Duration, time);
        return this;
    }

    private void Place(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (tween == this) throw new InvalidOperationException("a sequence cannot contain itself");
        if (tween.Runner != Runner) throw new InvalidOperationException($"{tween} belongs to another runtime");
        if (tween.Parent != null) throw new InvalidOperationException($"{tween} is already in a sequence");
        if (!tween.IsActive) throw new InvalidOperationException($"{tween} was killed");
        if (tween.HasStarted) throw new InvalidOperationException($"{tween} has started; add tweens to a sequence before they play");
        if (tween.Loops < 0) throw new InvalidOperationException($"{tween} loops forever and would never let the sequence end");
        tween.Parent = this;
        AddEntry(new Entry { Start = at, Tween = tween });
        _lastPlacedAt = at;
        Duration = MathF.Max(Duration, at + tween.FullDuration);
    }

    // Entries stay sorted by start; equal starts keep the order they were added in.
    private void AddEntry(Entry entry)
    {
        int index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > entry.Start) index--;
        _entries.Insert(index, entry);
    }

    private void EnsureOpen()
    {
        if (HasStarted) throw new InvalidOperationException("a sequence cannot change once it plays");
        if (!IsActive) throw new InvalidOperationException("the sequence was killed");
    }

    private protected override void Startup() { }

    private protected override void Apply(float eased, float raw, int loop)
    {
        float target = Math.Clamp(eased, 0f, 1f) * Duration;
        if (loop != _loop)
        {
            if (_loop >= 0)
            {
                // Finish the loop that was playing at its far end before the next one begins.
                bool wasBackward = LoopType == LoopType.Yoyo && (_loop & 1) == 1;
                MoveTo(wasBackward ? 0f : Duration);
                if (!IsActive) return;
                if (LoopType != LoopType.Yoyo) RewindAll();
            }
            _loop = loop;
        }
        MoveTo(target);
    }

    // Brings every entry to where the timeline time puts it: forwards in start order (so a later
    // tween of the same value reads its start after the earlier one ended), backwards in reverse.
    private void MoveTo(float time)
    {
        if (time >= _time)
        {
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Start > time + TimeEpsilon) break;
                if (e.Tween == null)
                {
                    if (e.Fired) continue;
                    e.Fired = true;
                    Raise(e.Callback, "sequence");
                    if (!IsActive) return;
                    continue;
                }
                var tween = e.Tween;
                if (!tween.IsActive) continue;
                if (tween.IsTargetDestroyed) { tween.KillSilently(); continue; }
                float local = MathF.Min(time - e.Start, tween.FullDuration);
                if (tween.IsComplete && local >= tween.FullDuration - TimeEpsilon) continue;
                tween.Seek(local);
                if (!IsActive) return;
            }
        }
        else
        {
            for (int i = _entries.Count - 1; i >= 0; i--)
            {
                var e = _entries[i];
                // A callback the timeline moves back over fires again when it is passed forwards.
                if (e.Tween == null) { if (e.Start >= time) e.Fired = false; continue; }
                var tween = e.Tween;
                if (!tween.IsActive || !tween.HasStarted) continue;
                if (tween.IsTargetDestroyed) { tween.KillSilently(); continue; }
                float local = time - e.Start;
                if (local <= 0f) tween.Rewind();
                else tween.Seek(MathF.Min(local, tween.FullDuration));
                if (!IsActive) return;
            }
        }
        _time = time;
    }

    // Back to the start for a restarting loop: start values again, callbacks armed again.
    private void RewindAll()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            e.Fired = false;
            if (e.Tween != null && e.Tween.IsActive) e.Tween.Rewind();
        }
        _time = 0f;
    }

    // A restart plays the whole timeline again: each tween reads its start anew, each callback fires again.
    private protected override void OnReset()
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            e.Fired = false;
            if (e.Tween != null && e.Tween.IsActive) e.Tween.ResetToStart();
        }
        _time = 0f;
        _loop = -1;
    }

    private protected override void OnDeactivated(bool silent)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var tween = _entries[i].Tween;
            if (tween == null) continue;
            if (silent) tween.KillSilently();
            else tween.Kill();
        }
    }
}
