using System.Numerics;
using Brisko.Engine;
using BriskoCore.Utility;

namespace BriskoGame.Motion;

/// <summary>
/// Spins a transform about an axis of its own at a steady rate, on the tick its update type names.
/// Cups and obstacles stop it through <see cref="DisableRotation"/>.
/// </summary>
public sealed class Rotator : Component
{
    /// <summary>The spin axis in the target's own space.</summary>
    public Vector3 axis = Vector3.UnitY;
    /// <summary>What spins; the rotator's own transform when not set.</summary>
    public Transform? targetTransform;
    /// <summary>Pick the rate once, between <see cref="randomAngle1"/> and <see cref="randomAngle2"/>.</summary>
    public bool randomRotateAngle;
    public float randomAngle1;
    public float randomAngle2;
    /// <summary>Degrees per second when the rate is not random.</summary>
    public float rotateAngle = 120f;
    public UpdateType updateType = UpdateType.Normal;

    private RotatorBase? _rotator;
    private bool _driverAdded;
    private bool _disableRotation;

    /// <summary>Whether the spin is stopped.</summary>
    public bool DisableRotation
    {
        get => _disableRotation;
        set
        {
            _disableRotation = value;
            if (_rotator != null) _rotator.DisableRotation = value;
        }
    }

    /// <summary>The driver of the chosen tick; null for an empty tick.</summary>
    public RotatorBase? Driver => _rotator;

    /// <summary>
    /// Adds the tick's driver now, on an object not yet shown (a cup's other sizes, built with the
    /// level), so its first showing in play allocates nothing; the rate is still picked when it shows.
    /// </summary>
    public void Prepare()
    {
        if (_driverAdded) return;
        _driverAdded = true;
        _rotator = TickDrivers.Add<RotatorBase, NormalRotator, FixedRotator, LateRotator>(SceneObject, updateType);
    }

    protected override void OnCreate()
    {
        targetTransform ??= Transform;
        Prepare();
        float angle = randomRotateAngle ? Runtime.Random.Range(randomAngle1, randomAngle2) : rotateAngle;
        _rotator?.Initialize(targetTransform, axis, updateType, angle, randomRotateAngle);
        if (_rotator != null) _rotator.DisableRotation = _disableRotation;
    }

    /// <summary>Spins the other way.</summary>
    public void ReverseAxis() => ChangeAxis(-axis);

    /// <summary>Spins about a new axis.</summary>
    public void ChangeAxis(Vector3 newAxis)
    {
        axis = newAxis;
        if (_rotator != null) _rotator.Axis = newAxis;
    }

    /// <summary>Spins at a new rate in degrees per second.</summary>
    public void ChangeAngle(float newAngle)
    {
        rotateAngle = newAngle;
        if (_rotator != null) _rotator.AnglePerSecond = newAngle;
    }

    /// <summary>Spins another transform instead.</summary>
    public void ChangeTarget(Transform newTarget)
    {
        targetTransform = newTarget;
        if (_rotator != null) _rotator.Target = newTarget;
    }
}
