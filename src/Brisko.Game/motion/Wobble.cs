using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Motion;

/// <summary>
/// Makes a cup's liquid slosh: moving or turning the object builds up a wobble that swings and dies
/// away, written each physics tick to the renderer's "_WobbleX" and "_WobbleZ" values for the
/// liquid shader.
/// </summary>
public sealed class Wobble : Component
{
    /// <summary>Material value the shader reads for the sideways slosh.</summary>
    public const string WobbleXProperty = "_WobbleX";
    /// <summary>Material value the shader reads for the forward slosh.</summary>
    public const string WobbleZProperty = "_WobbleZ";

    private const float AngularShare = 0.2f;

    /// <summary>The liquid's renderer; found on the object (or else its children) on the first frame when not set.</summary>
    public ShapeRenderer? renderer;
    /// <summary>Most wobble one tick of motion can add, and the most any tick adds.</summary>
    public float MaxWobble = 0.03f;
    /// <summary>Swings per second.</summary>
    public float WobbleSpeed = 1f;
    /// <summary>How fast the wobble dies away, per second.</summary>
    public float Recovery = 1f;

    private Vector3 _lastPosition;
    private Vector3 _velocity;
    private Vector3 _lastRotation;
    private Vector3 _angularVelocity;
    private float _wobbleAmountX;
    private float _wobbleAmountZ;
    private float _wobbleAmountToAddX;
    private float _wobbleAmountToAddZ;
    private float _pulse;
    private float _time = 0.5f;

    /// <summary>The sideways wobble written last tick.</summary>
    public float WobbleAmountX => _wobbleAmountX;

    /// <summary>The forward wobble written last tick.</summary>
    public float WobbleAmountZ => _wobbleAmountZ;

    /// <summary>The sideways swing size, which motion builds up and time lets die away.</summary>
    public float WobbleAmountToAddX => _wobbleAmountToAddX;

    /// <summary>The forward swing size, which motion builds up and time lets die away.</summary>
    public float WobbleAmountToAddZ => _wobbleAmountToAddZ;

    protected override void OnFirstFrame()
    {
        renderer ??= GetComponent<ShapeRenderer>() ?? GetComponentInChildren<ShapeRenderer>();
        // Start from where the object stands, or the first tick reads its placement as a violent move.
        _lastPosition = Transform.Position;
        _lastRotation = Transform.EulerAngles;
    }

    protected override void OnPhysicsTick()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        _time += dt;

        float decay = Math.Clamp(dt * Recovery, 0f, 1f);
        _wobbleAmountToAddX -= _wobbleAmountToAddX * decay;
        _wobbleAmountToAddZ -= _wobbleAmountToAddZ * decay;

        _pulse = 2f * MathF.PI * WobbleSpeed;
        float swing = MathF.Sin(_pulse * _time);
        _wobbleAmountX = _wobbleAmountToAddX * swing;
        _wobbleAmountZ = _wobbleAmountToAddZ * swing;
        if (renderer != null)
        {
            renderer.SetFloat(WobbleXProperty, _wobbleAmountX);
            renderer.SetFloat(WobbleZProperty, _wobbleAmountZ);
        }

        var position = Transform.Position;
        var rotation = Transform.EulerAngles;
        _velocity = (_lastPosition - position) / dt;
        // Angles read back in [0, 360): take the short way so turning past 0 is not a full-circle jolt.
        _angularVelocity = new Vector3(
            EulerAngles.Wrap180(rotation.X - _lastRotation.X),
            EulerAngles.Wrap180(rotation.Y - _lastRotation.Y),
            EulerAngles.Wrap180(rotation.Z - _lastRotation.Z));

        float max = MathF.Abs(MaxWobble);
        _wobbleAmountToAddX += Math.Clamp((_velocity.X + _angularVelocity.Z * AngularShare) * MaxWobble, -max, max);
        _wobbleAmountToAddZ += Math.Clamp((_velocity.Z + _angularVelocity.X * AngularShare) * MaxWobble, -max, max);

        _lastPosition = position;
        _lastRotation = rotation;
    }
}
