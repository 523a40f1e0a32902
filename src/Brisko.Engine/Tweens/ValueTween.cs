namespace Brisko.Engine;

/// <summary>A tween of a value read through a getter and written through a setter.</summary>
internal sealed class ValueTween<T, TMath> : Tween where TMath : struct, ITweenMath<T>
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly T _end;
    private T _start;

    /// <summary>A tween that reads its start from the getter when it starts.</summary>
    public ValueTween(TweenRunner runner, Func<T> getter, Action<T> setter, T end, float duration) : base(runner, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _end = end;
        _start = end;
    }

    /// <summary>A tween between two given values.</summary>
    public ValueTween(TweenRunner runner, T start, T end, float duration, Action<T> setter) : base(runner, duration)
    {
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _start = start;
        _end = end;
    }

    private protected override void Startup()
    {
        if (_getter != null) _start = _getter();
    }

    private protected override void Apply(float eased, float raw, int loop)
    {
        var math = default(TMath);
        int increments = IncrementsIn(loop);
        var from = _start;
        var to = _end;
        if (increments > 0)
        {
            from = math.Shift(_start, _start, _end, increments);
            to = math.Shift(_end, _start, _end, increments);
        }
        _setter(math.Lerp(from, to, eased));
    }
}
