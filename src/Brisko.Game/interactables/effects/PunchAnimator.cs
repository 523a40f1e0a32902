using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Interactables;

/// <summary>
/// The hit reaction of a door, a star or a wheel: a pulse that swells the target's scale (and the
/// height of its labels, which face the camera and so ignore the scale) and tilts it, then returns.
/// A new punch restarts the pulse from the rest pose.
/// </summary>
public sealed class PunchAnimator : Component
{
    /// <summary>What swells and tilts; the animator's own transform when unset.</summary>
    public Transform? target;

    /// <summary>How much the scale grows at the top of the pulse (0.2 is a fifth bigger).</summary>
    public float scalePunch = 0.18f;

    /// <summary>Euler degrees the target tilts at the top of the pulse.</summary>
    public Vector3 rotationPunch;

    /// <summary>Seconds of one pulse.</summary>
    public float duration = 0.22f;

    /// <summary>Labels that swell with the target.</summary>
    public List<WorldLabel> labels = new();

    private Vector3 _restScale = Vector3.One;
    private Quaternion _restRotation = Quaternion.Identity;
    private float[] _restHeights = System.Array.Empty<float>();
    private float _strength;
    private Stroke _pulse;
    private bool _captured;

    /// <summary>Whether a pulse is running.</summary>
    public bool IsPlaying => _pulse.Running;

    /// <summary>How many pulses were started; a hit count for tests and the trace.</summary>
    public int PunchCount { get; private set; }

    protected override void OnCreate() => Capture();

    // The rest pose; taken once, at creation or at a punch that comes before it.
    private void Capture()
    {
        if (_captured) return;
        _captured = true;
        target ??= Transform;
        _restScale = target.LocalScale;
        _restRotation = target.LocalRotation;
        _restHeights = new float[labels.Count];
        for (int i = 0; i < labels.Count; i++) _restHeights[i] = labels[i].Height;
    }

    /// <summary>Starts a pulse; strength scales it (1 is the authored size).</summary>
    public void Punch(float strength = 1f)
    {
        Capture();
        _strength = strength;
        _pulse.Start(duration);
        PunchCount++;
    }

    protected override void OnTick()
    {
        if (!_pulse.Running || target == null) return;
        _pulse.Step(Time.DeltaTime);
        Apply(_pulse.Running ? MathF.Sin(MathF.PI * _pulse.Elapsed / _pulse.Duration) * _strength : 0f);
    }

    protected override void OnDisable()
    {
        if (_pulse.Stop()) Apply(0f);
    }

    private void Apply(float pulse)
    {
        float scale = 1f + scalePunch * pulse;
        target!.LocalScale = _restScale * scale;
        if (rotationPunch != Vector3.Zero)
            target.LocalRotation = _restRotation * EulerAngles.ToQuaternion(rotationPunch * pulse);
        for (int i = 0; i < _restHeights.Length && i < labels.Count; i++) labels[i].Height = _restHeights[i] * scale;
    }
}
