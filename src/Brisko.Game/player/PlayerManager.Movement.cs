using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoCore.Utility;
using BriskoGame.Utility;

namespace BriskoGame.Player;

public sealed partial class PlayerManager
{
    private CartesianGetter? _cartesianGetter;
    // The steering targets' glides back to the centre, one per controller, stepped on the player's tick.
    private LocalGlide[] _targetGlides = new LocalGlide[3];
    private Vector2 _leftArea;
    private Vector2 _midArea;
    private Vector2 _rightArea;

    /// <summary>The left third of the steering band (start, end), after <see cref="CalculateBoundsAndAreasForEvolveArea"/>.</summary>
    public Vector2 LeftArea => _leftArea;

    /// <summary>The middle third of the steering band.</summary>
    public Vector2 MidArea => _midArea;

    /// <summary>The right third of the steering band.</summary>
    public Vector2 RightArea => _rightArea;

    /// <summary>The curve profile waiting to be handed to the controllers after a ramp or drop.</summary>
    public CartesianGetter? PendingCartesian => _cartesianGetter;

    /// <summary>Stops the forward movement and the steering until <see cref="StartAllMovement"/>.</summary>
    public void StopAllMovement()
    {
        unitManager?.StopAllMovement();
        SetControllersInput(enabled: false);
        if (playerInputController != null) playerInputController.DisableInput = true;
    }

    /// <summary>Lets the character run (as the game state says) and steer again.</summary>
    public void StartAllMovement()
    {
        unitManager?.OpenMovement();
        SetControllersInput(enabled: true);
    }

    /// <summary>Lets every controller steer again.</summary>
    public void OpenControllersInput() => SetControllersInput(enabled: true);

    /// <summary>Makes the override speed move the character, or only stores it.</summary>
    public void OverrideSpeed(float newSpeed, bool canOverride) => unitManager?.OverrideSpeed(newSpeed, canOverride);

    /// <summary>Lets the character's own speed move it again.</summary>
    public void BackToOriginalSpeed() => unitManager?.BackToOriginalSpeed();

    /// <summary>Raises the target speed by <paramref name="power"/> for <paramref name="time"/> unscaled seconds.</summary>
    public void SpeedBoost(float power, float time) => unitManager?.SpeedBoost(power, time);

    /// <summary>A small hop (bump obstacles).</summary>
    public void Bump() => unitManager?.Bump();

    /// <summary>
    /// A ramp jump onto the target's height: the guns go away as it starts and come out after 70 %
    /// of it; the steering takes the new curve profile halfway. Both timers ignore the time scale.
    /// </summary>
    public void Jump(Transform targetTransform, CartesianGetter? cartesianGetter, float rampOffset, bool changeCamera)
    {
        ArgumentNullException.ThrowIfNull(targetTransform);
        _cartesianGetter = cartesianGetter;
        var target = targetTransform.Position;
        var jump = unitManager?.Jump(new Vector3(Transform.Position.X, target.Y, target.Z), rampOffset, changeCamera, _hideWeapons ??= HideWeapons, null);
        float d = jump?.Duration ?? 0f;
        Later(ref _showWeaponsLater, _showWeapons ??= ShowWeapons, 0.7f * d);
        Later(ref _cartesianLater, _chanceCartesian ??= ChanceCartesian, 0.5f * d);
    }

    // Jumps and drops come again and again: their timers and callbacks are made once and replayed.
    private Tween? _showWeaponsLater, _cartesianLater;
    private Action? _hideWeapons, _showWeapons, _chanceCartesian;

    /// <summary>Calls an action after a wait in unscaled time, on a timer kept for it.</summary>
    private void Later(ref Tween? timer, Action action, float delay)
    {
        timer ??= Runtime.Tweens.DelayedCall(delay, action, unscaled: true).SetTarget(this);
        timer.Restart(delay);
    }

    /// <summary>A drop onto the target's height; the guns are away while it lasts, the new profile comes halfway.</summary>
    public void Drop(Transform targetTransform, CartesianGetter? cartesianGetter)
    {
        ArgumentNullException.ThrowIfNull(targetTransform);
        _cartesianGetter = cartesianGetter;
        var drop = unitManager?.Drop(targetTransform.Position, _hideWeapons ??= HideWeapons, _showWeapons ??= ShowWeapons);
        float d = drop?.Duration ?? 0f;
        Later(ref _cartesianLater, _chanceCartesian ??= ChanceCartesian, 0.5f * d);
    }

    /// <summary>Hands a pending curve profile to every controller and lets each re-place its target.</summary>
    public void ChanceCartesian()
    {
        var profile = _cartesianGetter;
        if (profile == null) return;
        foreach (var controller in _swerveInputControllers)
        {
            controller.Cartesian = profile;
            if (controller.TargetTransform != null) controller.SetCartesianAfterChange();
        }
        _cartesianGetter = null;
    }

    /// <summary>
    /// A hit: with <paramref name="goBack"/> the character is knocked backwards; with
    /// <paramref name="hideWeapons"/> the guns go away until it runs forward again.
    /// </summary>
    public void TakeImpact(bool goBack, bool hideWeapons)
    {
        if (!goBack) return;
        if (hideWeapons)
        {
            unitManager?.Hit(ShowWeapons);
            HideWeapons();
        }
        else
        {
            unitManager?.Hit(null);
        }
    }

    /// <summary>A collectable was taken; collecting has no effect on the character.</summary>
    public void Collect(float collectValue) { }

    /// <summary>The level end asks for its texts to close; the character has none.</summary>
    public void CloseText() { }

    /// <summary>
    /// The character ran off the road: steering stops, the other controllers' targets line up with
    /// the character, and the camera follower stays behind in the level so the cameras do not follow
    /// the fall.
    /// </summary>
    public void DisableInput()
    {
        SetControllersInput(enabled: false);
        var playerTarget = playerInputController?.TargetTransform;
        if (playerTarget == null) return;
        var parent = Transform.Parent;
        float x = parent != null ? parent.InverseTransformPoint(playerTarget.Position).X : playerTarget.Position.X;
        var rotation = playerTarget.Rotation;
        for (int i = 1; i < _swerveInputControllers.Count; i++)
        {
            var target = _swerveInputControllers[i].TargetTransform;
            if (target == null) continue;
            if (target == cameraFollower)
            {
                var level = Singleton.Get<Level>();
                if (level.IsAlive()) cameraFollower.SetParent(level.Transform, keepWorldPose: true);
            }
            else if (target == gyro)
            {
                if (armOffsetParent != null && model != null) armOffsetParent.LocalPosition = model.LocalPosition;
                gyro.LocalRotation = rotation;
            }
            else
            {
                target.LocalPosition = target.LocalPosition with { X = x };
                target.Rotation = rotation;
            }
        }
    }

    /// <summary>
    /// Switches every controller off and slides its target back to the middle; the logical
    /// positions and cached touches start from zero.
    /// </summary>
    public void SetControllerPositionsToZero()
    {
        if (_targetGlides.Length < _swerveInputControllers.Count) _targetGlides = new LocalGlide[_swerveInputControllers.Count];
        for (int i = 0; i < _swerveInputControllers.Count; i++)
        {
            var controller = _swerveInputControllers[i];
            controller.DisableInput = true;
            if (controller.TargetTransform != null) _targetGlides[i].LocalXTo(controller.TargetTransform, 0f, 0.5f, Runtime.Tweens.DefaultEase);
            controller.CurrentPos = Vector3.Zero;
            controller.CachedCurrentTouchPos = Vector2.Zero;
            controller.CachedOldTouchPos = Vector2.Zero;
        }
    }

    /// <summary>Narrows or moves the steering band of every controller.</summary>
    public void OverrideBounds(float leftBound, float rightBound)
    {
        foreach (var controller in _swerveInputControllers)
        {
            controller.changeLeftBound = true;
            controller.changeRightBound = true;
            controller.leftBoundOverride = leftBound;
            controller.rightBoundOverride = rightBound;
        }
    }

    /// <summary>Gives every controller its own band back.</summary>
    public void SetBoundsToDefault()
    {
        foreach (var controller in _swerveInputControllers)
        {
            controller.changeLeftBound = false;
            controller.changeRightBound = false;
        }
    }

    /// <summary>Splits the player's steering band into left, middle and right thirds.</summary>
    public void CalculateBoundsAndAreasForEvolveArea()
    {
        if (playerInputController == null) return;
        float l = playerInputController.LeftBound;
        float r = playerInputController.RightBound;
        float w;
        if (l >= 0f && r >= 0f && r > 0f) w = r - l;
        else if (l < 0f && r < 0f) w = MathF.Abs(l) - MathF.Abs(r);
        else w = MathF.Abs(l) + r;
        _leftArea = new Vector2(l, l + w / 3f);
        _midArea = new Vector2(_leftArea.Y, _leftArea.Y + w / 3f);
        _rightArea = new Vector2(_midArea.Y, r);
    }

    private void SetControllersInput(bool enabled)
    {
        foreach (var controller in _swerveInputControllers) controller.DisableInput = !enabled;
    }
}
