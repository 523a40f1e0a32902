using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Motion;

/// <summary>
/// Tilts a transform's roll towards one angle while it slides left and another while it slides right,
/// and back to level when it holds still, so sideways motion reads as leaning into the turn.
/// </summary>
public sealed class SwerveToRotate : Component
{
    /// <summary>Roll in degrees while moving right.</summary>
    public float rightAngle = -15f;
    /// <summary>Roll in degrees while moving left.</summary>
    public float leftAngle = 15f;
    /// <summary>What tilts and whose x is watched; the own transform when not set.</summary>
    public Transform? targetTransform;
    public float rotateSpeed = 5f;
    public float rotateToZeroSpeed = 5f;
    /// <summary>Sideways moves per frame smaller than this count as holding still.</summary>
    public float threshold = 0.01f;

    private float _lastX;

    protected override void OnCreate()
    {
        targetTransform ??= Transform;
        _lastX = targetTransform.Position.X;
    }

    /// <summary>Swaps the left and right angles.</summary>
    public void SwitchAngles() => (leftAngle, rightAngle) = (rightAngle, leftAngle);

    protected override void OnTick()
    {
        var target = targetTransform;
        if (target == null) return;
        float x = target.Position.X;
        float d = x - _lastX;
        float dt = Time.DeltaTime;
        var euler = target.LocalEulerAngles;
        float roll;
        float speed;
        if (d == 0f || MathF.Abs(d) < threshold)
        {
            roll = 0f;
            speed = rotateToZeroSpeed;
        }
        else
        {
            roll = d < 0f ? leftAngle : rightAngle;
            if (roll < 0f) roll += 360f;
            speed = rotateSpeed;
        }
        var goal = EulerAngles.ToQuaternion(new Vector3(euler.X, euler.Y, roll));
        target.LocalRotation = Quaternion.Lerp(target.LocalRotation, goal, Math.Clamp(dt * speed, 0f, 1f));
        _lastX = x;
    }
}
