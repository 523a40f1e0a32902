using Brisko.Engine;
using Brisko.Variable;
using BriskoGame.CameraSystem;
using BriskoGame.Player;

namespace BriskoCore.Managers;

/// <summary>
/// The game's camera manager. A state-driven rig on its own object holds one camera per camera state;
/// changing the state blends the main camera to that state's camera over the rig's blend time. It
/// keeps its own follower on the player (the cameras use it until the player hands over a target of
/// its own, and again when that one is destroyed), fits the cameras to the screen's shape when the
/// screen changes, and cuts back to the preparing view whenever a level starts over.
/// </summary>
public sealed partial class StateDrivenCameraManager : CameraManagerBase
{
    /// <summary>Per state, the camera placements for four screen shapes.</summary>
    public SerializedDictionary<BriskoCameraState, AspectRatioValues> aspectRatioValuesMap = new();

    private readonly List<VirtualCamera> _virtualCameraList = new();
    private StateDrivenCameraRig? _stateDriven;
    private BriskoCameraState _currentState;
    private CameraView? _mainCamera;
    private CameraBrain? _brain;
    private CameraFollower? _follower;
    private CameraClearance? _clearance;
    private GameStateHandler? _stateHandler;
    private bool _listeningToBrain;
    private int _fittedWidth;
    private int _fittedHeight;

    /// <summary>A follow-for-a-while change has arrived at its new target.</summary>
    public event EventHandler? OnCameraAtNewFollowTarget;
    /// <summary>A follow-for-a-while change is back with the return state's camera.</summary>
    public event EventHandler? OnCameraAtOldFollowTarget;
    /// <summary>An aim-for-a-while change has arrived at its new target.</summary>
    public event EventHandler? OnCameraAtNewAimTarget;
    /// <summary>An aim-for-a-while change is back with the return state's camera.</summary>
    public event EventHandler? OnCameraAtOldAimTarget;
    /// <summary>A timed change has arrived at its first state.</summary>
    public event EventHandler? OnCameraAtNewState;
    /// <summary>A timed change has arrived at its last state.</summary>
    public event EventHandler? OnCameraAtOldState;

    /// <summary>The state last chosen.</summary>
    public BriskoCameraState CurrentState => _currentState;

    /// <summary>The rig of state cameras.</summary>
    public StateDrivenCameraRig? StateDriven => _stateDriven;

    /// <summary>The rig's cameras in order; a state's camera is at the state's value.</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameraList => _virtualCameraList;

    /// <summary>The camera the game is drawn from.</summary>
    public CameraView? MainCamera => _mainCamera;

    /// <summary>The brain on the main camera.</summary>
    public CameraBrain? Brain => _brain;

    /// <summary>What the rig's cameras follow and aim at.</summary>
    public CameraFollower? Follower => _follower;

    public override void Construct()
    {
        base.Construct();
        _stateDriven = GetComponent<StateDrivenCameraRig>()
            ?? throw new InvalidOperationException($"'{Name}' has no camera rig on its object.");
        _mainCamera = Scene.Renderables.MainCamera;
        _virtualCameraList.Clear();
        _virtualCameraList.AddRange(_stateDriven.ChildCameras);
        _follower = GetComponentInChildren<CameraFollower>();
        if (_mainCamera != null)
        {
            _brain = _mainCamera.GetComponent<CameraBrain>() ?? _mainCamera.SceneObject.AddComponent(new CameraBrain());
            _brain.Adjuster = _clearance = new CameraClearance(Scene);
            ListenToBrain(true);
        }
        else Log.Error("The scene has no main camera to film through.");
        ChangeCameraState(BriskoCameraState.Preparing);
    }

    protected override void OnEnable()
    {
        _stateHandler = GameStateHandler.Instance;
        if (_stateHandler != null) _stateHandler.OnGameStateChanged += GameStateChanged;
        ListenToBrain(true);
    }

    protected override void OnDisable()
    {
        if (_stateHandler != null) _stateHandler.OnGameStateChanged -= GameStateChanged;
        _stateHandler = null;
        ListenToBrain(false);
    }

    /// <summary>Chooses a state: its camera takes over, blending over the rig's blend time.</summary>
    public void ChangeCameraState(BriskoCameraState camState)
    {
        _currentState = camState;
        if (_stateDriven == null) return;
        if (!_stateDriven.ActivateChild((int)camState)) Log.Error(camState + " has no camera in the rig.");
    }

    /// <summary>
    /// Chooses a state and shows its camera at once at the target (the rig's follow target when none
    /// is given): at the target's pose, or with <paramref name="saveOffset"/> at the target plus the
    /// camera's follow offset keeping the camera's rotation. Blends stay off afterwards.
    /// </summary>
    public void ChangeForcedCameraState(BriskoCameraState camState, Transform? target, bool saveOffset)
    {
        if (_stateDriven == null) return;
        target ??= _stateDriven.Follow;
        ChangeCameraState(camState);
        var camera = GetCameraByState(camState);
        DrivenCameraHelper.ChangeEaseInOutTime(_stateDriven, 0f);
        _brain?.Cut();
        if (camera == null || target == null) return;
        if (saveOffset) camera.ForcePose(target.Position + camera.FollowOffset, camera.Transform.Rotation);
        else DrivenCameraHelper.WarpCamera(_stateDriven, camera, target);
    }

    /// <summary>Shows a state's camera at once at the rig's follow target, leaving <see cref="CurrentState"/> as it was.</summary>
    public void ChangeForcedCameraState(BriskoCameraState camState)
    {
        if (_stateDriven == null) return;
        if (!_stateDriven.ActivateChild((int)camState)) Log.Error(camState + " has no camera in the rig.");
        _brain?.Cut();
        var camera = GetCameraByState(camState);
        var target = _stateDriven.Follow;
        if (camera != null && target != null) DrivenCameraHelper.WarpCamera(_stateDriven, camera, target);
        else DrivenCameraHelper.ChangeEaseInOutTime(_stateDriven, 0f);
    }

    /// <summary>Sets the blend time of later state changes, in seconds.</summary>
    public void ChangeEaseInOutTime(float time)
    {
        if (_stateDriven != null) DrivenCameraHelper.ChangeEaseInOutTime(_stateDriven, time);
    }

    /// <summary>Chooses a state and places its camera for the screen's shape.</summary>
    public void ChangeCameraStateWithAutoAspectRatio(BriskoCameraState camState)
    {
        ChangeCameraState(camState);
        UpdateCameraFollowOffsetForAspectRatio();
    }

    /// <summary>Places the current state's camera by the entry whose ratio is nearest the screen's.</summary>
    public void UpdateCameraFollowOffsetForAspectRatio()
    {
        if (!AspectRatioPlacement.Place(aspectRatioValuesMap, _currentState, GetCameraByState(), AspectRatioPlacement.ScreenAspect(Runtime)))
            Log.Warning(AspectRatioPlacement.Missing(_currentState));
    }

    /// <summary>Sets one state's follow target.</summary>
    public void ChangeCameraFollow(BriskoCameraState camState, Transform? target)
    {
        var camera = CameraOrError(camState);
        if (camera != null) DrivenCameraHelper.SetFollowForSingleCamera(camera, target);
    }

    /// <summary>Sets one state's look-at target.</summary>
    public void ChangeCameraLookAt(BriskoCameraState camState, Transform? target)
    {
        var camera = CameraOrError(camState);
        if (camera != null) DrivenCameraHelper.SetLookAtForSingleCamera(camera, target);
    }

    /// <summary>The camera of a state (the current one when none is given); null past the end of the list.</summary>
    public VirtualCamera? GetCameraByState(BriskoCameraState? camState = null)
    {
        int index = (int)(camState ?? _currentState);
        return index >= 0 && index < _virtualCameraList.Count ? _virtualCameraList[index] : null;
    }

    private VirtualCamera? CameraOrError(BriskoCameraState camState)
    {
        var camera = GetCameraByState(camState);
        if (camera == null) Log.Error(camState + " has no camera in the rig.");
        return camera;
    }

    private void GameStateChanged(GameState state)
    {
        if (state == GameState.Init) StartOver();
    }

    /// <summary>A level starts over: back to the preparing view at once, without sweeping along the track.</summary>
    private void StartOver()
    {
        CancelTimedChanges();
        ChangeCameraState(BriskoCameraState.Preparing);
        _follower?.ForgetRoad();
        _brain?.Cut();
    }

    private void ListenToBrain(bool listen)
    {
        if (_brain == null || listen == _listeningToBrain) return;
        if (listen) _brain.OnBeforeCamerasUpdate += BeforeCamerasUpdate;
        else _brain.OnBeforeCamerasUpdate -= BeforeCamerasUpdate;
        _listeningToBrain = listen;
    }

    private void BeforeCamerasUpdate()
    {
        var player = FindPlayer();
        if (player != null && _follower != null) _follower.Track(player.Transform);
        if (_clearance != null) _clearance.Ignore = PlayerRoot(player);
        ReplaceDestroyedTargets();
        FitToScreenWhenChanged();
    }

    // The player's root holds the character, its follower and the stack it carries.
    private static Transform? PlayerRoot(PlayerManager? player) => player == null ? null : player.Transform.Parent ?? player.Transform;

    // The registry keeps the first player it found; a level that brings a new player makes the old one dead.
    private static PlayerManager? FindPlayer()
    {
        var player = Singleton.Get<PlayerManager>();
        if (player == null || player.IsAlive()) return player;
        Singleton.Remove<PlayerManager>();
        player = Singleton.Get<PlayerManager>();
        return player.IsAlive() ? player : null;
    }

    private void FitToScreenWhenChanged()
    {
        var screen = Runtime.Screen;
        if (screen.Width == _fittedWidth && screen.Height == _fittedHeight) return;
        _fittedWidth = screen.Width;
        _fittedHeight = screen.Height;
        float aspect = AspectRatioPlacement.ScreenAspect(Runtime);
        foreach (var entry in aspectRatioValuesMap)
            AspectRatioPlacement.Place(aspectRatioValuesMap, entry.Key, GetCameraByState(entry.Key), aspect);
    }
}
