namespace Brisko.Engine;

/// <summary>
/// A value animated over time, and the handle to control it. Made by <see cref="TweenRunner"/>;
/// configured with the fluent setters in <see cref="TweenSetters"/>. Timing: an optional delay, then
/// <see cref="Duration"/> seconds per loop.
/// </summary>
public abstract class Tween
{
    // Float steps of 1/60 do not add up to whole seconds exactly; this keeps a 1 s tween ending on frame 60.
    internal const float TimeEpsilon = 1e-5f;

    private Ease _ease;
    private bool _hasEase;
    private AnimationCurve? _easeCurve;
    private bool _paused;
    private float _position;

    private protected Tween(TweenRunner runner, float duration)
    {
        Runner = runner;
        Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
    }

    /// <summary>The runner that owns this tween.</summary>
    public TweenRunner Runner { get; }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; internal set; }

    /// <summary>Seconds waited before the tween starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>What happens at the end of each loop.</summary>
    public LoopType LoopType { get; internal set; }

    /// <summary>True when the tween ignores the time scale.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>True when the tween is killed as soon as it completes (the default).</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>A key to find and kill the tween by; compared with Equals.</summary>
    public object? Id { get; internal set; }

    /// <summary>What the tween animates; kills by target match it, and a destroyed scene object stops it.</summary>
    public object? Target { get; internal set; }

    /// <summary>False once killed; a killed tween never runs again.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True while time advances the tween: alive, not paused and not complete.</summary>
    public bool IsPlaying => IsActive && !_paused && !IsComplete;

    /// <summary>True once every loop has played.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the delay is over and the start value was read.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed => Math.Clamp(_position - Delay, 0f, TotalPlayTime);

    /// <summary>Fraction of all loops played, in [0, 1]; for endless loops, of the loop in progress.</summary>
    public float Progress
    {
        get
        {
            if (Loops < 0) return Duration <= 0f ? 0f : Elapsed % Duration / Duration;
            float total = TotalPlayTime;
            if (total <= 0f) return IsComplete ? 1f : 0f;
            return Math.Clamp(Elapsed / total, 0f, 1f);
        }
    }

    internal Action? StartAction;
    internal Action? UpdateAction;
    internal Action? CompleteAction;
    internal Action? KillAction;

    /// <summary>The sequence that drives this tween, or null when the runner does.</summary>
    internal Sequence? Parent;

    /// <summary>Seconds of all loops; infinite for endless loops.</summary>
    internal float TotalPlayTime => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Delay plus all loops: the span the tween fills in a sequence.</summary>
    internal float FullDuration => Delay + TotalPlayTime;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and runs OnComplete; without, the value stays where it is.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        if (!IsActive) return;
        Deactivate(silent: false);
        Raise(KillAction, "kill");
    }

    /// <summary>Jumps to the end of the last loop (for endless loops, of the loop in progress) and runs OnComplete.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        if (Loops < 0)
        {
            float played = _position - Delay;
            Loops = played <= 0f || Duration <= 0f ? 1 : (int)MathF.Floor(played / Duration) + 1;
        }
        Seek(FullDuration);
    }

    /// <summary>
    /// Plays a kept tween (one with auto-kill off) again from its start, also when it is paused or
    /// complete: the delay waits again, the start value is read again when it is over, and the
    /// callbacks run again. A tween made once and restarted at each use costs nothing per use.
    /// </summary>
    public void Restart()
    {
        if (!IsActive) throw new InvalidOperationException($"{this} was killed and cannot restart");
        if (Parent != null) throw new InvalidOperationException($"{this} is played by its sequence; restart the sequence");
        ResetToStart();
    }

    /// <summary>Back to before the start, as if just made: the next update starts it.</summary>
    internal void ResetToStart()
    {
        _position = 0f;
        _paused = false;
        IsComplete = false;
        HasStarted = false;
        OnReset();
    }

    /// <summary>Stops time for this tween; the value stays where it is.</summary>
    public void Pause() => _paused = true;

    /// <summary>Lets time run again after <see cref="Pause"/>.</summary>
    public void Play() => _paused = false;

    public override string ToString() => $"{GetType().Name}{(Id != null ? $" '{Id}'" : "")}";

    internal void UseEase(Ease ease) { _ease = ease; _hasEase = true; _easeCurve = null; }

    internal void UseEase(AnimationCurve curve) { _easeCurve = curve; _hasEase = true; }

    /// <summary>True when the target is a scene object (or a part of one) that was destroyed.</summary>
    internal bool IsTargetDestroyed => Target switch
    {
        Transform transform => !transform.SceneObject.IsAlive,
        Component component => !Component.Alive(component),
        SceneObject obj => !obj.IsAlive,
        _ => false,
    };

    /// <summary>One frame of the runner: moves on by the scaled or unscaled delta.</summary>
    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        if (IsTargetDestroyed) { KillSilently(); return; }
        if (_paused || IsComplete) return;
        Seek(_position + (IsUnscaled ? unscaledDelta : scaledDelta));
    }

    /// <summary>Puts the tween at a time since it was made (delay included) and runs the callbacks that brings.</summary>
    internal void Seek(float position)
    {
        if (!IsActive) return;
        _position = MathF.Max(0f, position);
        float played = _position - Delay;
        if (played < 0f)
        {
            Rewind(_position);
            return;
        }
        if (!HasStarted)
        {
            HasStarted = true;
            Startup();
            Raise(StartAction, "start");
            if (!IsActive) return;
        }

        if (Loops >= 0 && played >= TotalPlayTime - TimeEpsilon)
        {
            Render(Math.Max(0, Loops - 1), 1f);
            Raise(UpdateAction, "update");
            if (!IsActive || IsComplete) return;
            IsComplete = true;
            OnFinished();
            Raise(CompleteAction, "complete");
            if (AutoKill && Parent == null) Kill();
            return;
        }

        IsComplete = false;
        if (Duration <= 0f)
        {
            // An endless loop of nothing: sit at the end.
            Render(0, 1f);
            return;
        }
        int loop = (int)MathF.Floor((played + TimeEpsilon) / Duration);
        float p = Math.Clamp((played - loop * Duration) / Duration, 0f, 1f);
        Render(loop, p);
        Raise(UpdateAction, "update");
    }

    /// <summary>Goes back to before the start (at a time inside the delay): start values again, no callbacks.</summary>
    internal void Rewind(float position = 0f)
    {
        _position = MathF.Max(0f, MathF.Min(position, Delay));
        IsComplete = false;
        if (HasStarted) Render(0, 0f);
    }

    /// <summary>Stops the tween without any callback (its object was destroyed).</summary>
    internal void KillSilently()
    {
        if (IsActive) Deactivate(silent: true);
    }

    /// <summary>Reads the start values; runs once, when the delay is over.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the tween at eased progress (raw is the progress before easing) in a loop.</summary>
    private protected abstract void Apply(float eased, float raw, int loop);

    /// <summary>Runs on completion, before OnComplete.</summary>
    private protected virtual void OnFinished() { }

    /// <summary>Runs when a restart puts the tween back to before its start.</summary>
    private protected virtual void OnReset() { }

    /// <summary>Runs when the tween dies; silent when it dies with its object.</summary>
    private protected virtual void OnDeactivated(bool silent) { }

    /// <summary>How many times an incremental tween has moved on by its full change, in a loop.</summary>
    private protected int IncrementsIn(int loop) => LoopType == LoopType.Incremental ? loop : 0;

    /// <summary>Runs a callback; a failure is logged and does not stop the other tweens.</summary>
    private protected void Raise(Action? action, string what)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception ex) { Log.Error($"tween {this} {what} callback failed: {ex}"); }
    }

    private void Render(int loop, float p)
    {
        bool backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float raw = backward ? 1f - p : p;
        Apply(EvaluateEase(raw), raw, loop);
    }

    private float EvaluateEase(float raw)
    {
        if (_easeCurve != null) return _easeCurve.Evaluate(raw);
        return Eases.Evaluate(_hasEase ? _ease : Runner.DefaultEase, raw);
    }

    private void Deactivate(bool silent)
    {
        IsActive = false;
        OnDeactivated(silent);
    }
}
