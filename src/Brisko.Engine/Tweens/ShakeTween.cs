using System.Numerics;

namespace Brisko.Engine;

/// <summary>A shake: passes through vibrato random points within a strength box, fading out to the start.</summary>
internal sealed class ShakeTween : TransformOffsetTween
{
    private readonly Vector3 _strength;
    private readonly Vector3[] _points;

    public ShakeTween(TweenRunner runner, Transform transform, TransformChannel channel, Vector3 strength, float duration, int vibrato)
        : base(runner, transform, channel, duration)
    {
        _strength = strength;
        _points = new Vector3[Math.Max(1, vibrato) + 1];
    }

    private protected override void Startup()
    {
        base.Startup();
        // Drawn from the game's seeded generator when the shake starts, so a run repeats exactly.
        var random = Runner.Runtime.Random;
        for (int i = 1; i < _points.Length; i++)
            _points[i] = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)) * _strength;
    }

    private protected override Vector3 OffsetAt(float t)
    {
        int segments = _points.Length - 1;
        float f = t * segments;
        int i = Math.Clamp((int)f, 0, segments - 1);
        var point = Vector3.Lerp(_points[i], _points[i + 1], f - i);
        return point * (1f - t);
    }
}
