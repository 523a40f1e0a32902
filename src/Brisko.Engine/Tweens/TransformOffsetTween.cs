using System.Numerics;

namespace Brisko.Engine;

/// <summary>Which local value of a transform an offset tween moves.</summary>
internal enum TransformChannel { LocalPosition, LocalRotation, LocalScale }

/// <summary>
/// A tween that shakes a transform's local value around where it started and returns there at the
/// end. Rotation offsets are Euler degrees about the local axes. Linear unless an ease is set, since
/// the offset already has its own shape.
/// </summary>
internal abstract class TransformOffsetTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private Vector3 _startVector;
    private Quaternion _startRotation;

    private protected TransformOffsetTween(TweenRunner runner, Transform transform, TransformChannel channel, float duration) : base(runner, duration)
    {
        _transform = transform;
        _channel = channel;
        UseEase(Ease.Linear);
    }

    /// <summary>The offset from the start value at progress t in [0, 1]; zero at 0 and 1.</summary>
    private protected abstract Vector3 OffsetAt(float t);

    private protected override void Startup()
    {
        switch (_channel)
        {
            case TransformChannel.LocalPosition: _startVector = _transform.LocalPosition; break;
            case TransformChannel.LocalScale: _startVector = _transform.LocalScale; break;
            default: _startRotation = _transform.LocalRotation; break;
        }
    }

    private protected override void Apply(float eased, float raw, int loop)
    {
        var offset = OffsetAt(eased);
        switch (_channel)
        {
            case TransformChannel.LocalPosition: _transform.LocalPosition = _startVector + offset; break;
            case TransformChannel.LocalScale: _transform.LocalScale = _startVector + offset; break;
            default: _transform.LocalRotation = _startRotation * EulerAngles.ToQuaternion(offset); break;
        }
    }
}
