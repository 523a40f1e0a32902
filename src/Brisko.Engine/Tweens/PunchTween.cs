using System.Numerics;

namespace Brisko.Engine;

/// <summary>A punch: swings out along a vector, back and forth vibrato times with a fading swing, and settles.</summary>
internal sealed class PunchTween : TransformOffsetTween
{
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;

    public PunchTween(TweenRunner runner, Transform transform, TransformChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(runner, transform, channel, duration)
    {
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override Vector3 OffsetAt(float t) => PunchCurve.Offset(_punch, t, _vibrato, _elasticity);
}

/// <summary>
/// The punch's spring: out by the punch vector and back, swinging vibrato half-times and dying away;
/// for code that runs a punch on its own tick instead of as a tween.
/// </summary>
public static class PunchCurve
{
    /// <summary>The offset from the start at t (0 to 1 over the punch).</summary>
    public static Vector3 Offset(Vector3 punch, float t, int vibrato, float elasticity)
    {
        float swing = MathF.Sin(t * Math.Max(1, vibrato) * MathF.PI);
        // Elasticity 0 never crosses behind the start; 1 swings as far back as forward.
        if (swing < 0f) swing *= Math.Clamp(elasticity, 0f, 1f);
        return punch * (swing * (1f - t));
    }
}
