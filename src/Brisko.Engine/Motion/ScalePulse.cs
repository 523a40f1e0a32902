using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// A transform's scale swelling by an amount and settling back once, along an ease: a kept value
/// its owner steps on its own tick and starts again at each hit or arrival.
/// </summary>
public struct ScalePulse
{
    private Transform? _target;
    private Vector3 _rest;
    private Vector3 _grow;
    private bool _restAtEnd;
    private Stroke _stroke;

    /// <summary>Whether a pulse is running.</summary>
    public readonly bool Running => _target != null;

    /// <summary>The scale the running (or last) pulse started from.</summary>
    public readonly Vector3 RestScale => _rest;

    /// <summary>
    /// Starts a pulse from the target's scale now. With <paramref name="restAtEnd"/> the last step
    /// puts the rest scale back exactly; without, it ends where the curve ends.
    /// </summary>
    public void Start(Transform target, Vector3 grow, float duration, Ease ease, bool restAtEnd = false)
    {
        _target = target;
        _rest = target.LocalScale;
        _grow = grow;
        _restAtEnd = restAtEnd;
        _stroke.Start(duration, ease);
    }

    /// <summary>Moves the pulse on by dt seconds.</summary>
    public void Step(float dt)
    {
        if (_target == null) return;
        _stroke.Step(dt);
        if (!_stroke.Running && _restAtEnd)
        {
            End(toRest: true);
            return;
        }
        _target.LocalScale = Vector3.Lerp(_rest, _rest + _grow, _stroke.Pulse);
        if (!_stroke.Running) _target = null;
    }

    /// <summary>Ends a running pulse; to rest puts the target back to the scale it started from.</summary>
    public void End(bool toRest)
    {
        if (_target == null) return;
        if (toRest) _target.LocalScale = _rest;
        _target = null;
        _stroke.Stop();
    }
}
