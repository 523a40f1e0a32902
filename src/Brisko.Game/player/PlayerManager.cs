using BriskoCore;
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Helpers;
using BriskoCore.InputSystemHandler;
using BriskoCore.Managers;
using BriskoGame.InGame.UnitPhysicalSystem;

namespace BriskoGame.Player;

/// <summary>
/// The player character's root component and the one entry point through which the track, the
/// cups, the doors and the level end act on it. It owns the forward movement (the unit manager),
/// the three steering controllers (the player's own, the gyro's and the camera follower's), the
/// arms and their guns, and switches the character between its modes: gun, pitcher, front stack
/// and bonus.
/// </summary>
public sealed partial class PlayerManager : Component, IBriskoObject
{
    private static readonly ContextSlot<PlayerManager> InstanceSlot = new();

    /// <summary>What the cameras follow; the camera controller steers it.</summary>
    public Transform? cameraFollower;

    /// <summary>Forward movement.</summary>
    public UnitManager? unitManager;

    /// <summary>Parent of the first front-stack holder and of the stack itself once taken.</summary>
    public Transform? firstFrontStackHolder;

    /// <summary>Where the hand goes in front-stack mode.</summary>
    public Transform? frontStackHandPoint;

    /// <summary>Parent of the other front-stack holders once taken.</summary>
    public Transform? frontStackHolders;

    /// <summary>The player's speeds.</summary>
    public PlayerUnitSettings playerUnitSettings = new();

    /// <summary>The moving root that glides onto the front stack.</summary>
    public Transform? mParent;

    /// <summary>The player's own steering; its target is this character.</summary>
    public HorizontalSwerveInputController? playerInputController;

    /// <summary>The gyro's steering (the guns aim with it).</summary>
    public HorizontalSwerveInputController? gyroInputController;

    /// <summary>The camera follower's steering.</summary>
    public HorizontalSwerveInputController? cameraInputController;

    /// <summary>The character model.</summary>
    public Transform? model;

    /// <summary>The hand that holds the pitcher and the front stack.</summary>
    public Transform? hand;

    /// <summary>Whether the character uses guns at all.</summary>
    public bool isOpenWeapon = true;

    /// <summary>Target of the gyro controller; handed to each weapon holder.</summary>
    public Transform? gyro;

    /// <summary>Mount of the left arm.</summary>
    public Transform? leftArmParent;

    /// <summary>Mount of the right arm.</summary>
    public Transform? rightArmParent;

    /// <summary>Common offset parent of the arm mounts.</summary>
    public Transform? armOffsetParent;

    /// <summary>Added to the offset parent's local position when the costume's arms are mounted.</summary>
    public Vector3 armOffsetParentDefaultOffset = new(0f, 0.041f, 0f);

    /// <summary>Local x of the left arm mount while the guns are away.</summary>
    public float leftXPos = -0.15f;

    /// <summary>Local x of the right arm mount while the guns are away.</summary>
    public float rightXPos = 0.15f;

    /// <summary>Seconds of the arm slide when the guns go away.</summary>
    public float hideDuration = 0.15f;

    /// <summary>Seconds of the arm slide when the guns come out.</summary>
    public float showDuration = 0.15f;

    /// <summary>Sideways bullet offset of the first gun pair.</summary>
    public float bulletDefaultXOffset = 0.1f;

    /// <summary>Extra sideways bullet offset of every further gun pair.</summary>
    public float bulletEvenNumberOffset = 0.25f;

    /// <summary>Local x distance of each arm mount from the centre while the guns are out.</summary>
    public float armDistance = 0.2f;

    private readonly List<HorizontalSwerveInputController> _swerveInputControllers = new(3);
    private readonly PlayerCameraLink _camera = new();
    private GameStateHandler? _stateHandler;
    private float _bonusSpeed;

    /// <summary>The current player: the player manager enabled last.</summary>
    public static PlayerManager? Instance => InstanceSlot.Value;

    /// <summary>The scene object's instance id, under which the registry knows the player.</summary>
    public int InstanceID { get; set; }

    /// <summary>How far the run has come: the mover's world z after the last step.</summary>
    public float CurrentDistance => unitManager?.CurrentDistance ?? 0f;

    /// <summary>The speed of the last step.</summary>
    public float CurrentSpeed => unitManager?.CurrentSpeed ?? 0f;

    /// <summary>True once the character runs over a gap.</summary>
    public bool IsFall => unitManager != null && unitManager.IsFall;

    /// <summary>The player's own steering controller.</summary>
    public HorizontalSwerveInputController? PlayerInputController => playerInputController;

    /// <summary>The gyro transform the guns aim with.</summary>
    public Transform? Gyro => gyro;

    /// <summary>The hand.</summary>
    public Transform? Hand => hand;

    /// <summary>The steering controllers in order: player, gyro, camera.</summary>
    public IReadOnlyList<HorizontalSwerveInputController> SwerveInputControllers => _swerveInputControllers;

    /// <summary>The bonus speed ramp's value.</summary>
    public float BonusSpeed => _bonusSpeed;

    protected override void OnCreate()
    {
        AddController(playerInputController);
        AddController(gyroInputController);
        AddController(cameraInputController);
        // The hand moves under the front stack's grip in play.
        frontStackHandPoint?.ReserveChildren(1);
    }

    protected override void OnEnable()
    {
        InstanceID = SceneObject.InstanceId;
        InstanceSlot.Value = this;
        BriskoObjectHelper.AddObj<PlayerManager>(this);
    }

    protected override void OnFirstFrame()
    {
        unitManager?.Initialize();
        ReserveFrontStackRoom();
        if (cameraFollower != null) _camera.Follow(cameraFollower);
        _camera.ForceTo(PlayerCameraState.Preparing);
        _stateHandler = GameStateHandler.Instance;
        if (_stateHandler != null) _stateHandler.OnGameStateChanged += GameStateChanged;
        _bonusSpeed = playerUnitSettings.FrontStackSpeed;
    }

    // The level's stack moves under the character's holders when it is taken: room for all its slots now.
    private void ReserveFrontStackRoom()
    {
        var stack = Scene.FindFirst<BriskoGame.InGame.FrontStackSystem.FrontStackManager>(includeInactive: true);
        if (stack == null) return;
        frontStackHolders?.ReserveChildren(stack.FrontStackHolders.Count);
        // The first slot and the stack's own transform.
        firstFrontStackHolder?.ReserveChildren(2);
    }

    protected override void OnDisable()
    {
        _leftArmHide?.Kill();
        _rightArmHide?.Kill();
        BriskoObjectHelper.RemoveObj<PlayerManager>(this);
        if (_stateHandler.IsAlive()) _stateHandler.OnGameStateChanged -= GameStateChanged;
        _stateHandler = null;
        for (int i = 0; i < _targetGlides.Length; i++) _targetGlides[i].Stop();
        _handGlide.Stop();
        _leftArmShow?.Kill(complete: true);
        _rightArmShow?.Kill(complete: true);
        _gliding = false;
    }

    /// <summary>The player's reaction to every game state.</summary>
    public void GameStateChanged(GameState state)
    {
        switch (state)
        {
            case GameState.Init:
                ShowWeapons();
                StopShooting(false);
                break;
            case GameState.InGame:
                // The front stack keeps its own shot from the glide on.
                if (_inFrontStack) return;
                _camera.BlendTo(PlayerCameraState.Game);
                ShowWeapons();
                break;
            case GameState.Paused:
            case GameState.Finished:
                StopShooting(false);
                break;
            case GameState.Bonus:
                ShowWeapons();
                break;
            case GameState.SimulationInGame:
                _camera.BlendTo(PlayerCameraState.Special2);
                HideWeapons();
                break;
            case GameState.GameStarted:
            case GameState.Store:
                HideWeapons();
                break;
        }
    }

    /// <summary>Forgets the current player; used between tests.</summary>
    public static void ResetInstance() => InstanceSlot.Value = null;

    private void AddController(HorizontalSwerveInputController? controller)
    {
        if (controller != null) _swerveInputControllers.Add(controller);
    }

    private static GameState CurrentState => GameStateHandler.Instance?.CurrentState ?? GameState.GameStarted;
}
