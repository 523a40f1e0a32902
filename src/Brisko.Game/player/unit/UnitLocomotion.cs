using System.Numerics;
using Brisko.Engine;
using BriskoCore.Helpers;
using BriskoCore.Managers;

namespace BriskoGame.InGame.UnitPhysicalSystem;

/// <summary>
/// The mechanics of a unit's run: the speed that accelerates towards a target, boosts, overrides and
/// knock-backs, the forward step, the rolling body and the fall into a gap. The vertical moves
/// (jumps, drops, bumps, level-end hops) are in the other half of this class.
/// </summary>
public sealed partial class UnitLocomotion : UnitComponent
{
    // One turn of a ball of radius 1 covers 2π units.
    private const float RollCircumference = 6.2831855f;

    // The fall check starts above the unit and looks this far down.
    private const float FallCheckLift = 3f;
    private const float FallCheckReach = 100f;

    private static readonly LayerMask RoadMask = LayerMask.FromLayer(GameLayers.Road);

    /// <summary>Use <see cref="unitSpeed"/> instead of the settings' move speed as the base speed.</summary>
    public bool overrideUnitSpeed;

    /// <summary>The base speed when <see cref="overrideUnitSpeed"/> is set.</summary>
    public float unitSpeed = 10f;

    /// <summary>The transform moved forward and lifted.</summary>
    public Transform? moveTransform;

    /// <summary>Where the fall check looks down from; the mover when not set.</summary>
    public Transform? checkTransform;

    /// <summary>The body that rolls with the speed; the costume may replace it.</summary>
    public Transform? rotationTransform;

    /// <summary>Basis of the ramp jump timing, in seconds.</summary>
    public float jumpDuration = 2f;

    /// <summary>Seconds of a drop at the base speed.</summary>
    public float dropDuration = 1f;

    /// <summary>Tuning of the bump hop.</summary>
    public UnitBumpEffectSettings bumpSettings = new();

    /// <summary>Played when a drop starts; optional.</summary>
    public SfxData? fallSfxData;

    /// <summary>Played when a jump starts; optional.</summary>
    public SfxData? jumpSfxData;

    private float _moveSpeed;
    private float _accelerationValue;
    private float _negativeSpeed;
    private bool _haveNegativeSpeed;
    private Vector3 _dropDirection;
    private float _currentSpeed;
    private float _rotationSpeedValue = 360f;
    private UnitSettings? _unitSettings;
    private UnitManager? _unitManager;
    private bool _isFall;
    private bool _canOverridedSpeed;
    private float _overridedSpeed;

    // Boosts in force: the values before the first one, and the sum of their powers.
    private int _activeBoosts;
    private float _boostBaseSpeed;
    private float _boostBaseAcceleration;
    private float _boostPowerSum;

    /// <summary>Called once when the speed turns positive again after a hit.</summary>
    public Action? OnBackToPossitiveSpeed;

    /// <summary>Raised when a fall into a gap starts.</summary>
    public event Action? OnFalling;

    /// <summary>True once the unit runs over a gap; it stays set for the rest of the run.</summary>
    public bool IsFall => _isFall;

    /// <summary>The speed the unit accelerates towards.</summary>
    public float TargetSpeed => _moveSpeed;

    /// <summary>The actual speed, which keeps evolving under an override.</summary>
    public float ActualSpeed => _currentSpeed;

    /// <summary>Speed change per second in force now.</summary>
    public float Acceleration => _accelerationValue;

    /// <summary>Whether the override speed moves the unit instead of the actual speed.</summary>
    public bool IsSpeedOverridden => _canOverridedSpeed;

    /// <summary>The override speed, in force or not.</summary>
    public float OverriddenSpeed => _overridedSpeed;

    /// <summary>True after a hit until the speed is positive again.</summary>
    public bool HasNegativeSpeed => _haveNegativeSpeed;

    /// <summary>Added to the forward axis while falling.</summary>
    public Vector3 DropDirection => _dropDirection;

    /// <summary>The base speed: the own one when overridden, else the settings' move speed.</summary>
    public float BaseSpeed => overrideUnitSpeed ? unitSpeed : _unitSettings?.UnitMoveSpeed ?? unitSpeed;

    public override void Construct(UnitSettings unitSettings, UnitManager unitManager)
    {
        _unitSettings = unitSettings;
        _unitManager = unitManager;
        _moveSpeed = BaseSpeed;
        _accelerationValue = unitSettings.AccelerationSpeed;
        _negativeSpeed = unitSettings.NegativeSpeed;
        _rotationSpeedValue = unitSettings.UnitTurnSpeed;
        _currentSpeed = _moveSpeed;
    }

    /// <summary>
    /// One frame of the run over <paramref name="deltaTime"/> seconds of player time: accelerate,
    /// check for a gap, move forward, roll. Returns the mover's world z and the speed it moved at.
    /// </summary>
    public (float Distance, float Speed) MoveForward(float deltaTime)
    {
        // The second test sees the value just changed: a step past the target is taken back, so the
        // speed settles just below it.
        if (_currentSpeed < _moveSpeed) _currentSpeed += _accelerationValue * deltaTime;
        if (_currentSpeed > _moveSpeed) _currentSpeed -= _accelerationValue * deltaTime;

        float speed = _canOverridedSpeed ? _overridedSpeed : _currentSpeed;

        if (_currentSpeed > 0f && _haveNegativeSpeed)
        {
            _haveNegativeSpeed = false;
            OnBackToPossitiveSpeed?.Invoke();
        }

        CheckFall();

        var mover = moveTransform;
        if (mover == null) return (0f, speed);
        mover.Translate((Vector3.UnitZ + _dropDirection) * (speed * deltaTime));

        // The roll follows the actual speed: an override moves the unit, not its wheels.
        rotationTransform?.Rotate(new Vector3(_currentSpeed / RollCircumference * _rotationSpeedValue * deltaTime, 0f, 0f));

        return (mover.Position.Z, speed);
    }

    /// <summary>Knocks the unit backwards; the callback runs once when the speed is positive again.</summary>
    public void KnockBack(Action? backToPositiveSpeed)
    {
        OnBackToPossitiveSpeed = backToPositiveSpeed;
        _haveNegativeSpeed = true;
        _currentSpeed = _negativeSpeed;
    }

    /// <summary>Sets the override speed and whether it moves the unit.</summary>
    public void OverrideSpeed(float newSpeed, bool canOverride)
    {
        _overridedSpeed = newSpeed;
        _canOverridedSpeed = canOverride;
    }

    /// <summary>Lets the actual speed move the unit again, at once.</summary>
    public void BackToOriginalSpeed() => _canOverridedSpeed = false;

    /// <summary>
    /// Adds <paramref name="power"/> to the target speed and triples the acceleration for
    /// <paramref name="time"/> seconds of unscaled time. Overlapping boosts add up; the values from
    /// before the first return when the last one ends.
    /// </summary>
    public void SpeedBoost(float power, float time)
    {
        if (_activeBoosts == 0)
        {
            _boostBaseSpeed = _moveSpeed;
            _boostBaseAcceleration = _accelerationValue;
        }
        _activeBoosts++;
        _boostPowerSum += power;
        _moveSpeed = _boostBaseSpeed + _boostPowerSum;
        _accelerationValue = _boostBaseAcceleration * 3f;
        // A timer per boost in flight, taken from the ones kept from earlier boosts.
        var timer = _spareBoostTimers.Count > 0 ? _spareBoostTimers.Pop() : new BoostTimer(this);
        timer.Power = power;
        timer.Call ??= Runtime.Tweens.DelayedCall(time, timer.End, unscaled: true).SetTarget(this);
        timer.Call.Restart(time);
    }

    private readonly Stack<BoostTimer> _spareBoostTimers = new();

    /// <summary>The end of one boost: its power, and a timer and callback made once and kept for the next boost.</summary>
    private sealed class BoostTimer
    {
        private readonly UnitLocomotion _owner;
        public float Power;
        public Tween? Call;
        public readonly Action End;

        public BoostTimer(UnitLocomotion owner)
        {
            _owner = owner;
            End = () =>
            {
                _owner._spareBoostTimers.Push(this);
                _owner.EndBoost(Power);
            };
        }
    }

    private void EndBoost(float power)
    {
        _activeBoosts--;
        _boostPowerSum -= power;
        if (_activeBoosts > 0)
        {
            _moveSpeed = _boostBaseSpeed + _boostPowerSum;
            return;
        }
        // The exact values from before, not a sum that may have drifted.
        _activeBoosts = 0;
        _boostPowerSum = 0f;
        _moveSpeed = _boostBaseSpeed;
        _accelerationValue = _boostBaseAcceleration;
    }

    /// <summary>Looks down for the road; only a gap piece starts a fall, and a fall is for good.</summary>
    private void CheckFall()
    {
        if (_isFall) return;
        var check = checkTransform ?? moveTransform;
        if (check == null) return;
        var origin = check.Position + Vector3.UnitY * FallCheckLift;
        float radius = (_unitManager?.CurrentScale ?? 0f) * 0.5f;
        var physics = Scene.Physics;
        bool hit = radius > 0f
            ? physics.SphereCast(origin, radius, -Vector3.UnitY, out var found, FallCheckReach, RoadMask)
            : physics.Raycast(origin, -Vector3.UnitY, out found, FallCheckReach, RoadMask);
        if (hit && BriskoObjectHelper.TryToGetObj<EmptyRoad>(found.Collider.SceneObject.InstanceId, out _))
        {
            _dropDirection = -Vector3.UnitY * 0.5f;
            _isFall = true;
            OnFalling?.Invoke();
            return;
        }
        _dropDirection = Vector3.Zero;
        _isFall = false;
    }

    protected override void OnDisable() => KillVerticalMoves();
}
