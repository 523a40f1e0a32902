using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// A machine part's stroke: out to one pose and back to another, each leg the same seconds, run on
/// the machine's own tick so a stroke at every passing cup allocates nothing. The back leg starts
/// where the out leg ended and eases with the game's default ease.
/// </summary>
internal struct PartStroke
{
    private enum Kind { MoveX, MoveY, Rotate }

    private Transform? _part;
    private Kind _kind;
    private float _leg;
    private float _time;
    private Ease _outEase;
    private float _from, _out, _back;
    private Quaternion _fromRotation, _outRotation, _backRotation;

    /// <summary>Whether a stroke is running.</summary>
    public readonly bool Running => _part != null;

    /// <summary>Moves the part's local x out and back.</summary>
    public void MoveX(Transform part, float outX, float backX, float legSeconds, Ease outEase) =>
        StartMove(part, Kind.MoveX, part.LocalPosition.X, outX, backX, legSeconds, outEase);

    /// <summary>Moves the part's local y out and back.</summary>
    public void MoveY(Transform part, float outY, float backY, float legSeconds, Ease outEase) =>
        StartMove(part, Kind.MoveY, part.LocalPosition.Y, outY, backY, legSeconds, outEase);

    /// <summary>Turns the part to local Euler angles and on to others.</summary>
    public void Rotate(Transform part, Vector3 outEuler, Vector3 backEuler, float legSeconds, Ease outEase)
    {
        _part = part;
        _kind = Kind.Rotate;
        _fromRotation = part.LocalRotation;
        _outRotation = EulerAngles.ToQuaternion(outEuler);
        _backRotation = EulerAngles.ToQuaternion(backEuler);
        Begin(legSeconds, outEase);
    }

    private void StartMove(Transform part, Kind kind, float from, float outValue, float back, float legSeconds, Ease outEase)
    {
        _part = part;
        _kind = kind;
        _from = from;
        _out = outValue;
        _back = back;
        Begin(legSeconds, outEase);
    }

    private void Begin(float legSeconds, Ease outEase)
    {
        _leg = MathF.Max(0f, legSeconds);
        _outEase = outEase;
        _time = 0f;
    }

    /// <summary>Moves the stroke on by dt seconds.</summary>
    public void Step(float dt)
    {
        if (_part == null) return;
        _time += dt;
        if (!_part.SceneObject.IsAlive)
        {
            _part = null;
            return;
        }
        if (_leg <= 0f || _time >= 2f * _leg)
        {
            Stop(complete: true);
            return;
        }
        bool outLeg = _time < _leg;
        float t = outLeg ? _time / _leg : (_time - _leg) / _leg;
        Pose(outLeg, Eases.Evaluate(outLeg ? _outEase : EngineContextEase(), t));
    }

    /// <summary>Stops the stroke: complete puts the part in its final pose, else it stays where it is.</summary>
    public void Stop(bool complete)
    {
        if (_part == null) return;
        if (complete && _part.SceneObject.IsAlive) Pose(outLeg: false, 1f);
        _part = null;
    }

    private readonly void Pose(bool outLeg, float eased)
    {
        var part = _part!;
        if (_kind == Kind.Rotate)
        {
            part.LocalRotation = outLeg
                ? Quaternion.Slerp(_fromRotation, _outRotation, eased)
                : Quaternion.Slerp(_outRotation, _backRotation, eased);
            return;
        }
        float value = outLeg ? _from + (_out - _from) * eased : _out + (_back - _out) * eased;
        var p = part.LocalPosition;
        if (_kind == Kind.MoveX) p.X = value;
        else p.Y = value;
        part.LocalPosition = p;
    }

    private static Ease EngineContextEase() => BriskoCore.EngineContext.RuntimeOrNull?.Tweens.DefaultEase ?? Ease.OutQuad;
}
