using BriskoCore.Utility;
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Helpers;

namespace BriskoCore.InputSystemHandler;

public sealed partial class HorizontalSwerveInputController
{
    // World units: a step that moved the target less than this counts as holding still.
    private const float StillDistance = 0.075f;

    // Rate of the turn towards the steering yaw; fixed, unlike the turn back.
    private const float TurnRate = 5f;

    private bool _returningToZero;
    private int _lastReturnStamp = -1;
    private int _physicsTicks;

    /// <summary>Re-places the target after the curve profile or the bounds changed.</summary>
    public void SetCartesianAfterChange() => SetCartesianSwervePosition(_currentPos.X, LeftBound, RightBound);

    /// <summary>
    /// The profile step a logical x falls on: the band [left, right] cut into <paramref name="resolution"/>
    /// steps, 0 at or below the left bound and <paramref name="resolution"/> at or above the right.
    /// </summary>
    public static int ProfileStep(float x, float left, float right, int resolution)
    {
        // Steps run 0..resolution inclusive: both bounds are samples of the curve, so the right
        // bound is step resolution, not resolution - 1.
        double step = Mathc.ClampedMap(x, left, right, 0d, resolution);
        // A NaN x would truncate to an undefined step: keep the target on the band's left end.
        if (double.IsNaN(step)) return 0;
        return Math.Clamp((int)step, 0, resolution);
    }

    /// <summary>Places the target on the profile at logical x within [left, right], tilted to stand on the curve.</summary>
    private void SetCartesianSwervePosition(float x, float left, float right)
    {
        var cartesian = cartesianGetter
            ?? throw new InvalidOperationException($"The swerve controller on '{Name}' has no CartesianGetter to place its target on.");
        var target = Target;
        int n = Math.Max(1, cartesian.Resolution);
        int i = ProfileStep(x, left, right, n);
        float perStep = MathF.Abs(right - left) / n;
        var offsetted = cartesian.GetCartesianOffsettedYPosition(perStep, i, left);
        var onCurve = cartesian.GetXYPos(perStep, i, left);

        var euler = target.LocalEulerAngles;
        target.LocalEulerAngles = new Vector3(euler.X, euler.Y, TiltDegrees(offsetted, onCurve));

        float px = offsetted.X;
        if (canClamp)
        {
            float c = MathF.Abs(clampBound);
            px = MathF.Max(-c, MathF.Min(c, px));
        }
        target.LocalPosition = new Vector3(px, offsetted.Y, offsetted.Z);
    }

    // The roll that stands the target along the curve's normal: the angle between up and the
    // normal, negative on the left half.
    private static float TiltDegrees(Vector3 offsetted, Vector3 onCurve)
    {
        var normal = offsetted - onCurve;
        float length = normal.Length();
        // No offset means no normal to stand on: stay upright rather than read a NaN.
        if (length < 1e-6f) return 0f;
        float degrees = MathF.Acos(Math.Clamp(normal.Y / length, -1f, 1f)) * (180f / MathF.PI);
        return onCurve.X < 0f ? -degrees : degrees;
    }

    /// <summary>One move of a touch: ends a lifted touch, steers a performing one.</summary>
    private void Move(Vector2 p, float dt)
    {
        if (DisableInput) return;
        if (_touchEnded) FinishTouch(disableRotation: false);
        else if (_touchPerforming) SteeringStep(p, dt);
    }

    /// <summary>Moves the target by the finger's travel since the last step, inside the band.</summary>
    private void SteeringStep(Vector2 p, float dt)
    {
        var old = _cachedOldTouchPos;
        _cachedCurrentTouchPos = p;
        float travel = Vector2.Distance(p, old) / PixelsPerReference;
        if (travel < MinSwerveDelta)
        {
            // The reference stays put, so a slow drag adds up until it leaves the dead zone.
            OnHoldingAndNotSwerving?.Invoke();
            RotateToZeroByYAxis();
            return;
        }

        var before = _currentPos;
        if (p.X > old.X) OnSwerveRight?.Invoke(travel);
        else if (p.X < old.X) OnSwerveLeft?.Invoke(travel);

        float right = RightBound;
        float step = travel * MinDistanceToMove;
        var axis = Vector3.Normalize((parentTransform ?? Target).Right);
        if (p.X > old.X && _currentPos.X <= right)
        {
            Turn(rotateAngle, dt);
            _currentPos += axis * step;
            if (_currentPos.X > right)
            {
                _currentPos.X = right;
                RotateToZeroByYAxis();
            }
        }

        float left = LeftBound;
        if (p.X < old.X && _currentPos.X >= left)
        {
            Turn(-rotateAngle, dt);
            _currentPos -= axis * step;
            if (_currentPos.X < left)
            {
                _currentPos.X = left;
                RotateToZeroByYAxis();
            }
        }

        if (Vector3.Distance(before, _currentPos) < StillDistance) RotateToZeroByYAxis();
        _currentPos.Y = 0f;
        _currentPos.Z = 0f;
        SetCartesianSwervePosition(_currentPos.X, left, right);
        _cachedOldTouchPos = _cachedCurrentTouchPos;
    }

    /// <summary>Turns the target part of the way towards a yaw, keeping pitch and roll.</summary>
    private void Turn(float yaw, float dt)
    {
        if (!rotateObject) return;
        var target = Target;
        var euler = target.LocalEulerAngles;
        var goal = EulerAngles.ToQuaternion(new Vector3(euler.X, yaw < 0f ? yaw + 360f : yaw, euler.Z));
        target.LocalRotation = Quaternion.Lerp(target.LocalRotation, goal, MathF.Min(dt * TurnRate, 1f));
    }

    /// <summary>Ends the touch: clears its state, turns back to zero yaw unless told not to, raises <see cref="OnEndedTouch"/>.</summary>
    private void FinishTouch(bool disableRotation)
    {
        _touchPerforming = false;
        _touchEnded = false;
        if (!disableRotation) RotateToZeroByYAxis();
        _touchStarted = false;
        OnEndedTouch?.Invoke();
    }

    // The turn back to zero yaw runs one step now and one per tick after (frame ticks for Normal,
    // physics ticks otherwise) until the yaw reads 0. A new request restarts it. It is a flag
    // stepped from the ticks rather than a routine, because steering asks for it nearly every
    // frame and a routine would allocate each time.
    private void RotateToZeroByYAxis()
    {
        if (!rotateObject || !IsActiveAndEnabled) return;
        _returningToZero = true;
        StepReturn();
    }

    private void StepReturnIfDue()
    {
        if (_returningToZero && _lastReturnStamp != ReturnStamp) StepReturn();
    }

    private void StepReturn()
    {
        _lastReturnStamp = ReturnStamp;
        var target = Target;
        var euler = target.LocalEulerAngles;
        if (euler.Y == 0f)
        {
            _returningToZero = false;
            return;
        }
        float t = updateType == UpdateType.Normal ? Time.FrameDeltaTime : Time.FixedDeltaTime;
        var goal = EulerAngles.ToQuaternion(new Vector3(euler.X, 0f, euler.Z));
        target.LocalRotation = Quaternion.Lerp(target.LocalRotation, goal, MathF.Min(t * rotateBackToZeroSpeed, 1f));
    }

    private int ReturnStamp => updateType == UpdateType.Normal ? Time.FrameCount : _physicsTicks;

    /// <summary>Whether the turn back to zero yaw is under way.</summary>
    public bool IsReturningToZero => _returningToZero;
}
