using System.Numerics;
using Brisko.Engine;

namespace BriskoCore.Utility;

/// <summary>
/// A transform gliding into its parent's origin (local position zero, no local turn, scale one), or
/// only its local x to a value, over some seconds with the game's default ease. A plain value its
/// owner steps on its own tick, so a hand taken to a new grip or a steering target recentred costs no
/// allocation, as a tween with its closures would.
/// </summary>
public struct LocalPoseGlide
{
    private Transform? _target;
    private bool _xOnly;
    private float _seconds;
    private float _time;
    private Vector3 _fromPosition;
    private Vector3 _fromScale;
    private Quaternion _fromRotation;
    private float _toX;

    /// <summary>Whether a glide is running.</summary>
    public readonly bool Running => _target != null;

    /// <summary>Starts gliding the target from where it stands into its parent's origin.</summary>
    public void ToOrigin(Transform target, float seconds)
    {
        Begin(target, seconds);
        _xOnly = false;
        _fromScale = target.LocalScale;
        _fromRotation = target.LocalRotation;
    }

    /// <summary>Starts gliding the target's local x to a value.</summary>
    public void LocalXTo(Transform target, float x, float seconds)
    {
        Begin(target, seconds);
        _xOnly = true;
        _toX = x;
    }

    private void Begin(Transform target, float seconds)
    {
        _target = target;
        _seconds = seconds;
        _time = 0f;
        _fromPosition = target.LocalPosition;
    }

    /// <summary>Moves the glide on by dt seconds; true on the step it arrives.</summary>
    public bool Step(float dt)
    {
        if (_target == null) return false;
        if (!_target.SceneObject.IsAlive)
        {
            _target = null;
            return false;
        }
        _time += dt;
        float t = _seconds > 0f ? Math.Clamp(_time / _seconds, 0f, 1f) : 1f;
        Pose(Eases.Evaluate(EngineContext.RuntimeOrNull?.Tweens.DefaultEase ?? Ease.OutQuad, t));
        if (t < 1f) return false;
        _target = null;
        return true;
    }

    /// <summary>Stops the glide where it is.</summary>
    public void Stop() => _target = null;

    private readonly void Pose(float eased)
    {
        var t = _target!;
        if (_xOnly)
        {
            var p = t.LocalPosition;
            p.X = _fromPosition.X + (_toX - _fromPosition.X) * eased;
            t.LocalPosition = p;
            return;
        }
        t.LocalPosition = Vector3.Lerp(_fromPosition, Vector3.Zero, eased);
        t.LocalScale = Vector3.Lerp(_fromScale, Vector3.One, eased);
        t.LocalRotation = Quaternion.Slerp(_fromRotation, Quaternion.Identity, eased);
    }
}
