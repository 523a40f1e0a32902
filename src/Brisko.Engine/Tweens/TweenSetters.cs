namespace Brisko.Engine;

/// <summary>
/// Fluent setters for any tween; each returns the same tween, typed as it was, so a sequence stays a
/// sequence along the chain. Callback setters replace an earlier callback of the same kind.
/// </summary>
public static class TweenSetters
{
    /// <summary>Shapes progress with a standard ease instead of the runner's default.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.UseEase(ease);
        return tween;
    }

    /// <summary>Shapes progress with a curve read over [0, 1].</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.UseEase(curve);
        return tween;
    }

    /// <summary>Waits before starting; the start value is read when the wait is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        EnsureNotInSequence(tween);
        tween.Delay = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return tween;
    }

    /// <summary>Changes the seconds of one loop, for example of a kept tween restarted over another distance.</summary>
    public static T SetDuration<T>(this T tween, float seconds) where T : Tween
    {
        EnsureNotInSequence(tween);
        if (tween is Sequence) throw new InvalidOperationException("a sequence is as long as what it holds");
        tween.Duration = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return tween;
    }

    /// <summary>Plays count times (-1: forever) with the given loop behaviour.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        EnsureNotInSequence(tween);
        tween.Loops = count < 0 ? -1 : Math.Max(1, count);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Runs on unscaled time, so a time scale of 0 does not stop it.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Sets the key the tween can be killed by.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Sets what the tween animates, for kills by target and to stop with a destroyed object.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Whether the tween is killed as soon as it completes; keep it to query or complete it later.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Runs once when the delay is over, after the start value was read.</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween
    {
        tween.StartAction = action;
        return tween;
    }

    /// <summary>Runs after every update of the value.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.UpdateAction = action;
        return tween;
    }

    /// <summary>Runs when every loop has played, or when the tween is completed early.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.CompleteAction = action;
        return tween;
    }

    /// <summary>Runs when the tween is killed, by hand or after completing; not when its object is destroyed.</summary>
    public static T OnKill<T>(this T tween, Action action) where T : Tween
    {
        tween.KillAction = action;
        return tween;
    }

    // A sequence has placed the tween on its timeline; its length can no longer change.
    private static void EnsureNotInSequence(Tween tween)
    {
        if (tween.Parent != null)
            throw new InvalidOperationException($"{tween}: set the delay and loops before adding the tween to a sequence");
    }
}
