using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// Tweens of a transform's position, rotation and scale. Each returns the tween with the transform as
/// its target, so it stops quietly when the object is destroyed and can be killed by the transform.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        RunnerOf(transform).To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        RunnerOf(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    /// <summary>Moves the world x to a value, leaving y and z free.</summary>
    public static Tween MoveXTo(this Transform transform, float end, float duration) =>
        RunnerOf(transform).To(() => transform.Position.X, v => transform.Position = transform.Position with { X = v }, end, duration).SetTarget(transform);

    /// <summary>Moves the world y to a value, leaving x and z free.</summary>
    public static Tween MoveYTo(this Transform transform, float end, float duration) =>
        RunnerOf(transform).To(() => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, end, duration).SetTarget(transform);

    /// <summary>Moves the world z to a value, leaving x and y free.</summary>
    public static Tween MoveZTo(this Transform transform, float end, float duration) =>
        RunnerOf(transform).To(() => transform.Position.Z, v => transform.Position = transform.Position with { Z = v }, end, duration).SetTarget(transform);

    /// <summary>Moves the local x to a value, leaving y and z free.</summary>
    public static Tween LocalMoveXTo(this Transform transform, float end, float duration) =>
        RunnerOf(transform).To(() => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, end, duration).SetTarget(transform);

    /// <summary>Moves the local y to a value, leaving x and z free.</summary>
    public static Tween LocalMoveYTo(this Transform transform, float end, float duration) =>
        RunnerOf(transform).To(() => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, end, duration).SetTarget(transform);

    /// <summary>Moves the local z to a value, leaving x and y free.</summary>
    public static Tween LocalMoveZTo(this Transform transform, float end, float duration) =>
        RunnerOf(transform).To(() => transform.LocalPosition.Z, v => transform.LocalPosition = transform.LocalPosition with { Z = v }, end, duration).SetTarget(transform);

    /// <summary>Turns the short way round to a world rotation given in Euler degrees.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        RunnerOf(transform).To(() => transform.Rotation, q => transform.Rotation = q, EulerAngles.ToQuaternion(eulerDegrees), duration).SetTarget(transform);

    /// <summary>Turns the short way round to a local rotation given in Euler degrees.</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        RunnerOf(transform).To(() => transform.LocalRotation, q => transform.LocalRotation = q, EulerAngles.ToQuaternion(eulerDegrees), duration).SetTarget(transform);

    /// <summary>Scales to a local scale.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        RunnerOf(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    /// <summary>Scales evenly to a local scale on all axes.</summary>
    public static Tween ScaleTo(this Transform transform, float end, float duration) => ScaleTo(transform, new Vector3(end), duration);

    /// <summary>Moves to a world position in numJumps hops of height jumpPower above the straight path.</summary>
    public static Tween JumpTo(this Transform transform, Vector3 end, float jumpPower, int numJumps, float duration)
    {
        var runner = RunnerOf(transform);
        return runner.Add(new JumpTween(runner, transform, end, jumpPower, numJumps, duration)).SetTarget(transform);
    }

    /// <summary>Punches the local scale out by a vector and lets it spring back; elasticity in [0, 1] is how far it swings back past the start.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformChannel.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local position out by a vector and lets it spring back.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformChannel.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local rotation by Euler degrees and lets it spring back.</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TransformChannel.LocalRotation, punchDegrees, duration, vibrato, elasticity);

    /// <summary>Shakes the local position randomly within strength on every axis, fading back to the start.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10) =>
        ShakePosition(transform, duration, new Vector3(strength), vibrato);

    /// <summary>Shakes the local position randomly within a strength per axis, fading back to the start.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10)
    {
        var runner = RunnerOf(transform);
        return runner.Add(new ShakeTween(runner, transform, TransformChannel.LocalPosition, strength, duration, vibrato)).SetTarget(transform);
    }

    private static Tween Punch(Transform transform, TransformChannel channel, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var runner = RunnerOf(transform);
        return runner.Add(new PunchTween(runner, transform, channel, punch, duration, vibrato, elasticity)).SetTarget(transform);
    }

    private static TweenRunner RunnerOf(Transform transform) =>
        (transform.SceneObject.Scene ?? throw new InvalidOperationException($"'{transform.SceneObject.Name}' is not in a scene, so nothing would run its tween")).Runtime.Tweens;
}
