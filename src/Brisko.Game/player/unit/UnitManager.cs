using System.Numerics;
using Brisko.Engine;
using BriskoCore.Helpers;
using BriskoCore.Managers;
using BriskoGame.Player;
using BriskoGame.Utility;

namespace BriskoGame.InGame.UnitPhysicalSystem;

/// <summary>
/// Owns a unit's forward movement: runs the locomotion's step every frame while the game state lets
/// the unit run, and is the door through which the player manager moves it (stops, jumps, drops,
/// hits, boosts, overrides and the level-end moves).
/// </summary>
public sealed class UnitManager : Component, IBriskoObject
{
    /// <summary>The unit's tuning.</summary>
    public UnitSettings unitSettings = new();

    /// <summary>The mechanics this manager drives.</summary>
    public UnitLocomotion? unitLocomotion;

    /// <summary>Whether this unit is the player: only the player reacts to its own fall.</summary>
    public bool isPlayer;

    private bool _isStopped;
    private bool _moving;
    private bool _initialized;
    private GameStateHandler? _stateHandler;
    private Tween? _jumpTween;
    private Tween? _dropTween;
    private readonly PlayerCameraLink _camera = new();

    /// <summary>The scene object's instance id, under which the registry knows this manager.</summary>
    public int InstanceID { get; set; }

    /// <summary>The mover's world z after the last step.</summary>
    public float CurrentDistance { get; set; }

    /// <summary>The speed the last step moved at.</summary>
    public float CurrentSpeed { get; set; }

    /// <summary>The unit's size for the fall check: its sphere's diameter; 0 casts a ray.</summary>
    public float CurrentScale { get; set; }

    /// <summary>True once the unit runs over a gap.</summary>
    public bool IsFall => unitLocomotion != null && unitLocomotion.IsFall;

    /// <summary>Whether the step runs each frame now.</summary>
    public bool IsMoving => _moving;

    /// <summary>Whether movement is held until <see cref="OpenMovement"/>.</summary>
    public bool IsStopped => _isStopped;

    protected override void OnEnable()
    {
        InstanceID = SceneObject.InstanceId;
        BriskoObjectHelper.AddObj<UnitManager>(this);
        if (_initialized) Listen();
    }

    protected override void OnDisable()
    {
        BriskoObjectHelper.RemoveObj<UnitManager>(this);
        StopListening();
        _jumpTween?.Kill();
        _dropTween?.Kill();
    }

    /// <summary>Sets up the locomotion and starts following the game state; once.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        unitLocomotion?.Construct(unitSettings, this);
        Listen();
    }

    /// <summary>Stops the unit until <see cref="OpenMovement"/>, whatever the game state does.</summary>
    public void StopAllMovement()
    {
        _moving = false;
        _isStopped = true;
    }

    /// <summary>Lets the unit move again as the current game state says.</summary>
    public void OpenMovement()
    {
        _isStopped = false;
        var handler = GameStateHandler.Instance;
        if (handler != null) GameStateChanged(handler.CurrentState);
    }

    /// <summary>
    /// A ramp jump. <paramref name="onStart"/> runs when it starts (and the camera takes its jump shot
    /// when <paramref name="changeCamera"/>); <paramref name="onComplete"/> when it lands.
    /// </summary>
    public Tween? Jump(Vector3 targetPosition, float rampOffset, bool changeCamera, Action? onStart, Action? onComplete)
    {
        var tween = unitLocomotion?.Jump(targetPosition, rampOffset);
        if (tween == null) return null;
        _jumpOnStart = onStart;
        _jumpChangesCamera = changeCamera;
        tween.OnStart(_jumpStarted ??= JumpStarted);
        tween.OnComplete(onComplete);
        _jumpTween = tween;
        return tween;
    }

    // What the jump in progress does as it starts, kept here so starting a jump makes no closure.
    private Action? _jumpOnStart, _jumpStarted;
    private bool _jumpChangesCamera;

    private void JumpStarted()
    {
        _jumpOnStart?.Invoke();
        if (_jumpChangesCamera) _camera.ChangeTo(PlayerCameraState.Special1);
    }

    /// <summary>A drop onto a lower height, with a start and a landing callback.</summary>
    public Tween? Drop(Vector3 targetPosition, Action? onStart, Action? onComplete)
    {
        var tween = unitLocomotion?.Drop(targetPosition);
        if (tween == null) return null;
        tween.OnStart(onStart).OnComplete(onComplete);
        _dropTween = tween;
        return tween;
    }

    /// <summary>Knocks the unit backwards; <paramref name="backToPositiveSpeed"/> runs once when it runs forward again.</summary>
    public void Hit(Action? backToPositiveSpeed) => unitLocomotion?.KnockBack(backToPositiveSpeed);

    /// <summary>A small hop.</summary>
    public Tween? Bump() => unitLocomotion?.Bump();

    /// <summary>The bounce back off a level-end column.</summary>
    public Tween? HitLevelEndColumn() => unitLocomotion?.HitLevelEndColumn();

    /// <summary>The jump onto the podium's interaction point; <paramref name="onLanded"/> starts the podium's animation.</summary>
    public Tween? LevelEndSuccessAnim(Transform interactionTransform, Action? onLanded = null) =>
        unitLocomotion?.LevelEndSuccessAnim(interactionTransform, onLanded);

    /// <summary>Raises the target speed by <paramref name="power"/> for <paramref name="time"/> unscaled seconds.</summary>
    public void SpeedBoost(float power, float time) => unitLocomotion?.SpeedBoost(power, time);

    /// <summary>Sets the override speed and whether it moves the unit.</summary>
    public void OverrideSpeed(float newSpeed, bool canOverride) => unitLocomotion?.OverrideSpeed(newSpeed, canOverride);

    /// <summary>Switches the override off.</summary>
    public void BackToOriginalSpeed() => unitLocomotion?.BackToOriginalSpeed();

    /// <summary>Sets the rolling body (the costume's); the gyro transform is not used.</summary>
    public void InitializeUnitLocomotionCostumeTransforms(Transform rotationTransform, Transform? gyroTransform)
    {
        if (unitLocomotion != null) unitLocomotion.rotationTransform = rotationTransform;
    }

    protected override void OnTick()
    {
        if (!_moving || unitLocomotion == null) return;
        var (distance, speed) = unitLocomotion.MoveForward(InGameTime.GetScaledDeltaTime(Time.DeltaTime));
        CurrentDistance = distance;
        CurrentSpeed = speed;
    }

    private void GameStateChanged(GameState state)
    {
        if (_isStopped) return;
        _moving = state is GameState.InGame or GameState.Bonus or GameState.SimulationInGame;
        // A finished level holds the unit until something opens it again.
        if (state == GameState.Finished) _isStopped = true;
    }

    private void FallStarted()
    {
        var player = PlayerManager.Instance;
        if (!player.IsAlive()) return;
        player.HideWeapons();
        player.DisableInput();
    }

    private void Listen()
    {
        if (isPlayer && unitLocomotion != null)
        {
            unitLocomotion.OnFalling -= FallStarted;
            unitLocomotion.OnFalling += FallStarted;
        }
        if (_stateHandler != null) return;
        _stateHandler = GameStateHandler.Instance;
        if (_stateHandler != null) _stateHandler.OnGameStateChanged += GameStateChanged;
    }

    private void StopListening()
    {
        if (unitLocomotion != null) unitLocomotion.OnFalling -= FallStarted;
        if (_stateHandler.IsAlive()) _stateHandler.OnGameStateChanged -= GameStateChanged;
        _stateHandler = null;
    }
}
