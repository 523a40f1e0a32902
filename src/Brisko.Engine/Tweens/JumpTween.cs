using System.Numerics;

namespace Brisko.Engine;

/// <summary>Moves a transform to a world point while its height gets a number of equal hops on top.</summary>
internal sealed class JumpTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _end;
    private readonly float _power;
    private readonly int _jumps;
    private Vector3 _start;

    public JumpTween(TweenRunner runner, Transform transform, Vector3 end, float power, int jumps, float duration) : base(runner, duration)
    {
        _transform = transform;
        _end = end;
        _power = power;
        _jumps = Math.Max(1, jumps);
    }

    private protected override void Startup() => _start = _transform.Position;

    private protected override void Apply(float eased, float raw, int loop)
    {
        var math = default(Vector3Math);
        int increments = IncrementsIn(loop);
        var from = math.Shift(_start, _start, _end, increments);
        var to = math.Shift(_end, _start, _end, increments);
        var position = math.Lerp(from, to, eased);
        // Hops follow plain time so each takes the same share; the ease shapes the travel only.
        float hop = raw * _jumps;
        hop -= MathF.Floor(hop);
        position.Y += _power * 4f * hop * (1f - hop);
        _transform.Position = position;
    }
}
