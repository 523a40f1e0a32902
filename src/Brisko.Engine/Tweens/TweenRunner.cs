using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// Owns every live tween and moves each one once a frame, after routines and delayed calls.
/// A tween made during this update first moves next frame. Killed tweens leave the list in place,
/// without allocating.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();

    internal TweenRunner(Runtime runtime) { Runtime = runtime; }

    /// <summary>The runtime whose clock drives the tweens.</summary>
    public Runtime Runtime { get; }

    /// <summary>The ease of every tween that sets none; one setting for the whole game.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Live tweens the runner drives (tweens inside sequences count with their sequence).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var tween in _tweens)
                if (tween.IsActive && tween.Parent == null) n++;
            return n;
        }
    }

    /// <summary>Tweens a float from its value when the tween starts to an end value.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float, FloatMath>(this, getter, setter, end, duration));

    /// <summary>Tweens a Vector2 from its value when the tween starts to an end value.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2, Vector2Math>(this, getter, setter, end, duration));

    /// <summary>Tweens a Vector3 from its value when the tween starts to an end value.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3, Vector3Math>(this, getter, setter, end, duration));

    /// <summary>Tweens a colour from its value when the tween starts to an end value.</summary>
    public Tween To(Func<ColorRgba> getter, Action<ColorRgba> setter, ColorRgba end, float duration) =>
        Add(new ValueTween<ColorRgba, ColorMath>(this, getter, setter, end, duration));

    /// <summary>Turns a rotation the short way round from its value when the tween starts to an end rotation.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new ValueTween<Quaternion, RotationMath>(this, getter, setter, end, duration));

    /// <summary>Runs a float from one value to another, handing each value to onUpdate.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onUpdate) =>
        Add(new ValueTween<float, FloatMath>(this, from, to, duration, onUpdate));

    /// <summary>An empty sequence to fill with tweens, intervals and callbacks.</summary>
    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>Calls an action after a delay on tween time; kill the returned tween to cancel it.</summary>
    public Tween DelayedCall(float delay, Action action, bool unscaled = false) =>
        Add(new CallTween(this, delay, action)).SetUnscaled(unscaled);

    /// <summary>Kills the tweens whose target or id is the given object; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Parent != null) continue;
            if (!ReferenceEquals(tween.Target, targetOrId) && !Equals(tween.Id, targetOrId)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween; with complete, each first jumps to its end. Returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Parent != null) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Moves every tween by this frame's delta (scaled, or unscaled for unscaled tweens).</summary>
    internal void Update(float scaledDelta, float unscaledDelta)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Parent != null) continue;
            if (!AllocationProbe.Enabled) { tween.Advance(scaledDelta, unscaledDelta); continue; }
            // Counted under what the tween moves (its callbacks run inside it).
            object site = tween.Target switch
            {
                Component c => c.GetType(),
                Transform t => t.SceneObject.Name,
                { } other => other.GetType(),
                null => tween.GetType(),
            };
            long before = AllocationProbe.Begin();
            tween.Advance(scaledDelta, unscaledDelta);
            AllocationProbe.End(site, AllocationProbe.Tween, before);
        }
        RemoveFinished();
    }

    internal T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    // Compacts in place: killed tweens and tweens handed to a sequence leave the list.
    private void RemoveFinished()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (tween.IsActive && tween.Parent == null) _tweens[write++] = tween;
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
