namespace Brisko.Engine;

/// <summary>
/// A value over time through keyframes: a cubic Hermite segment between neighbouring keys, using the
/// left key's out tangent and the right key's in tangent scaled by the segment length.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();

    /// <summary>A curve through keys given in any order; keys sharing a time keep the first.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var key in keys) AddKey(key);
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Number of keys.</summary>
    public int Length => _keys.Count;

    /// <summary>What the curve returns before its first key.</summary>
    public CurveWrapMode PreWrapMode { get; set; } = CurveWrapMode.Clamp;

    /// <summary>What the curve returns after its last key.</summary>
    public CurveWrapMode PostWrapMode { get; set; } = CurveWrapMode.Clamp;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1) return Constant(t0, t1, v1);
        float slope = (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>A curve from (t0, v0) to (t1, v1) that starts and ends flat.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1) return Constant(t0, t1, v1);
        return new AnimationCurve(new Keyframe(t0, v0), new Keyframe(t1, v1));
    }

    /// <summary>A flat curve of one value from t0 to t1.</summary>
    public static AnimationCurve Constant(float t0, float t1, float value)
    {
        return t0 == t1
            ? new AnimationCurve(new Keyframe(t0, value))
            : new AnimationCurve(new Keyframe(t0, value), new Keyframe(t1, value));
    }

    /// <summary>Adds a key in time order and returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        int index = 0;
        while (index < _keys.Count && _keys[index].Time < key.Time) index++;
        if (index < _keys.Count && _keys[index].Time == key.Time) return -1;
        _keys.Insert(index, key);
        return index;
    }

    /// <summary>Adds a flat key (zero tangents); returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The value of the curve at a time.</summary>
    public float Evaluate(float time)
    {
        int count = _keys.Count;
        if (count == 0) return 0f;
        var first = _keys[0];
        var last = _keys[count - 1];
        if (count == 1) return first.Value;

        float span = last.Time - first.Time;
        if (time < first.Time)
        {
            if (PreWrapMode == CurveWrapMode.Clamp) return first.Value;
            time = Wrap(time, first.Time, span, PreWrapMode);
        }
        else if (time > last.Time)
        {
            if (PostWrapMode == CurveWrapMode.Clamp) return last.Value;
            time = Wrap(time, first.Time, span, PostWrapMode);
        }

        int right = FirstKeyAfter(time);
        if (right >= count) return last.Value;
        var a = _keys[right - 1];
        var b = _keys[right];
        return Segment(a, b, time);
    }

    // Brings a time outside the keys back into [start, start + span].
    private static float Wrap(float time, float start, float span, CurveWrapMode mode)
    {
        float offset = time - start;
        if (mode == CurveWrapMode.Loop)
        {
            float m = offset % span;
            if (m < 0f) m += span;
            return start + m;
        }
        float period = 2f * span;
        float p = offset % period;
        if (p < 0f) p += period;
        return start + (p > span ? period - p : p);
    }

    // The index of the first key later than time, at least 1 (time is at or after the first key).
    private int FirstKeyAfter(float time)
    {
        int lo = 1, hi = _keys.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private static float Segment(Keyframe a, Keyframe b, float time)
    {
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float length = b.Time - a.Time;
        float s = (time - a.Time) / length;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * length * a.OutTangent + h01 * b.Value + h11 * length * b.InTangent;
    }
}
