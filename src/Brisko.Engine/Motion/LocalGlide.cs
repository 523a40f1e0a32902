using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// A transform's local pose gliding from where it stands to another, along an ease, or out to one
/// pose and back to another in two equal legs: a kept value its owner steps on its own tick and
/// starts again at each use (a hand taking a grip, a cube flying in, a machine's piston).
/// </summary>
public struct LocalGlide
{
    private enum Part { X, Y, Position, Rotation, Scale, ToOrigin }

    private Transform? _target;
    private Part _part;
    private bool _outAndBack;
    private float _leg;
    private Ease _outEase, _backEase;
    private Stroke _stroke;
    private Vector3 _from, _via, _to;
    private Vector3 _fromScale;
    private Quaternion _fromRotation, _viaRotation, _toRotation;

    /// <summary>Whether a glide is running.</summary>
    public readonly bool Running => _target != null;

    /// <summary>Glides the target into its parent's origin: position zero, no turn, scale one.</summary>
    public void ToOrigin(Transform target, float seconds, Ease ease)
    {
        Begin(target, Part.ToOrigin, seconds, ease);
        _from = target.LocalPosition;
        _fromScale = target.LocalScale;
        _fromRotation = target.LocalRotation;
    }

    /// <summary>Glides the target's local x to a value.</summary>
    public void LocalXTo(Transform target, float x, float seconds, Ease ease)
    {
        Begin(target, Part.X, seconds, ease);
        _from = target.LocalPosition;
        _to.X = x;
    }

    /// <summary>Glides the target's local position to a point.</summary>
    public void PositionTo(Transform target, Vector3 localPosition, float seconds, Ease ease)
    {
        Begin(target, Part.Position, seconds, ease);
        _from = target.LocalPosition;
        _to = localPosition;
    }

    /// <summary>Glides the target's local scale to a value.</summary>
    public void ScaleTo(Transform target, Vector3 scale, float seconds, Ease ease)
    {
        Begin(target, Part.Scale, seconds, ease);
        _from = target.LocalScale;
        _to = scale;
    }

    /// <summary>Moves the target's local x out and back, each leg the same seconds.</summary>
    public void MoveXOutAndBack(Transform target, float outX, float backX, float legSeconds, Ease outEase, Ease backEase) =>
        BeginOutAndBack(target, Part.X, target.LocalPosition.X, outX, backX, legSeconds, outEase, backEase);

    /// <summary>Moves the target's local y out and back, each leg the same seconds.</summary>
    public void MoveYOutAndBack(Transform target, float outY, float backY, float legSeconds, Ease outEase, Ease backEase) =>
        BeginOutAndBack(target, Part.Y, target.LocalPosition.Y, outY, backY, legSeconds, outEase, backEase);

    /// <summary>Turns the target to local Euler angles and on to others, each leg the same seconds.</summary>
    public void RotateOutAndBack(Transform target, Vector3 outEuler, Vector3 backEuler, float legSeconds, Ease outEase, Ease backEase)
    {
        BeginOutAndBack(target, Part.Rotation, 0f, 0f, 0f, legSeconds, outEase, backEase);
        _fromRotation = target.LocalRotation;
        _viaRotation = EulerAngles.ToQuaternion(outEuler);
        _toRotation = EulerAngles.ToQuaternion(backEuler);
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
        _stroke.Step(dt);
        if (!_stroke.Running)
        {
            Pose(backLeg: _outAndBack, 1f);
            _target = null;
            return true;
        }
        if (!_outAndBack)
        {
            Pose(backLeg: false, _stroke.Eased);
            return false;
        }
        float time = _stroke.Elapsed;
        bool outLeg = time < _leg;
        float t = outLeg ? time / _leg : (time - _leg) / _leg;
        Pose(backLeg: !outLeg, Eases.Evaluate(outLeg ? _outEase : _backEase, t));
        return false;
    }

    /// <summary>Stops the glide: complete puts the target in its final pose, else it stays where it is.</summary>
    public void Stop(bool complete = false)
    {
        if (_target == null) return;
        if (complete && _target.SceneObject.IsAlive) Pose(backLeg: _outAndBack, 1f);
        _target = null;
    }

    private void Begin(Transform target, Part part, float seconds, Ease ease)
    {
        _target = target;
        _part = part;
        _outAndBack = false;
        _stroke.Start(seconds, ease);
    }

    private void BeginOutAndBack(Transform target, Part part, float from, float outValue, float back, float legSeconds, Ease outEase, Ease backEase)
    {
        _target = target;
        _part = part;
        _outAndBack = true;
        _leg = MathF.Max(0f, legSeconds);
        _outEase = outEase;
        _backEase = backEase;
        _from.X = from;
        _via.X = outValue;
        _to.X = back;
        _stroke.Start(2f * _leg);
    }

    // One leg's blend: from the start to the end, or, out and back, from the start out, then from there back.
    private readonly void Pose(bool backLeg, float eased)
    {
        var target = _target!;
        switch (_part)
        {
            case Part.ToOrigin:
                target.LocalPosition = Vector3.Lerp(_from, Vector3.Zero, eased);
                target.LocalScale = Vector3.Lerp(_fromScale, Vector3.One, eased);
                target.LocalRotation = Quaternion.Slerp(_fromRotation, Quaternion.Identity, eased);
                return;
            case Part.Position:
                target.LocalPosition = Vector3.Lerp(_from, _to, eased);
                return;
            case Part.Scale:
                target.LocalScale = Vector3.Lerp(_from, _to, eased);
                return;
            case Part.Rotation:
                target.LocalRotation = backLeg
                    ? Quaternion.Slerp(_viaRotation, _toRotation, eased)
                    : Quaternion.Slerp(_fromRotation, _viaRotation, eased);
                return;
        }
        float from = _outAndBack && backLeg ? _via.X : _from.X;
        float to = _outAndBack && !backLeg ? _via.X : _to.X;
        float value = from + (to - from) * eased;
        var p = target.LocalPosition;
        if (_part == Part.X) p.X = value;
        else p.Y = value;
        target.LocalPosition = p;
    }
}
