using Brisko.Engine;
using Brisko.Variable;

namespace BriskoCore.Managers;

/// <summary>
/// A camera manager without a rig: one virtual camera per state in a map, and choosing a state
/// activates that camera's object and deactivates the others. The brain blends over its default time.
/// </summary>
public sealed class ManualCameraManager : CameraManagerBase
{
    /// <summary>Per state, the camera placements for four screen shapes.</summary>
    public SerializedDictionary<BriskoCameraState, AspectRatioValues> aspectRatioValuesMap = new();

    /// <summary>The camera of each state.</summary>
    public SerializedDictionary<BriskoCameraState, VirtualCamera> cameraDict = new();

    private BriskoCameraState _currentState;
    private CameraView? _mainCamera;
    private CameraBrain? _brain;

#pragma warning disable CS0067 // The same events as the state-driven manager, so either can stand in; this one has no timed changes.
    /// <summary>Never raised: this manager has no timed changes.</summary>
    public event EventHandler? OnCameraAtNewFollowTarget;
    /// <summary>Never raised: this manager has no timed changes.</summary>
    public event EventHandler? OnCameraAtOldFollowTarget;
    /// <summary>Never raised: this manager has no timed changes.</summary>
    public event EventHandler? OnCameraAtNewAimTarget;
    /// <summary>Never raised: this manager has no timed changes.</summary>
    public event EventHandler? OnCameraAtOldAimTarget;
    /// <summary>Never raised: this manager has no timed changes.</summary>
    public event EventHandler? OnCameraAtNewState;
    /// <summary>Never raised: this manager has no timed changes.</summary>
    public event EventHandler? OnCameraAtOldState;
#pragma warning restore CS0067

    /// <summary>The state last chosen; setting it also changes the camera.</summary>
    public BriskoCameraState CurrentState
    {
        get => _currentState;
        set
        {
            _currentState = value;
            ChangeCameraState(value);
        }
    }

    /// <summary>The camera the game is drawn from.</summary>
    public CameraView? MainCamera => _mainCamera;

    /// <summary>The brain on the main camera.</summary>
    public CameraBrain? Brain => _brain;

    public override void Construct()
    {
        base.Construct();
        _mainCamera = Scene.Renderables.MainCamera;
        if (_mainCamera != null) _brain = _mainCamera.GetComponent<CameraBrain>() ?? _mainCamera.SceneObject.AddComponent(new CameraBrain());
        else Log.Error("The scene has no main camera to film through.");
        CurrentState = BriskoCameraState.Preparing;
    }

    /// <summary>Activates the state's camera and deactivates every other; a state without a camera is logged and ignored.</summary>
    public void ChangeCameraState(BriskoCameraState state)
    {
        if (!cameraDict.TryGetValue(state, out var chosen) || chosen == null)
        {
            Log.Error(state + " camera state not found.");
            return;
        }
        // Kept in step with the camera shown, so placing by aspect ratio finds the right one.
        _currentState = state;
        foreach (var entry in cameraDict)
            if (entry.Value != null && entry.Value != chosen) entry.Value.SceneObject.SetActive(false);
        chosen.SceneObject.SetActive(true);
    }

    /// <summary>Chooses a state and places its camera for the screen's shape.</summary>
    public void ChangeCameraStateWithAutoAspectRatio(BriskoCameraState state)
    {
        _currentState = state;
        ChangeCameraState(state);
        UpdateCameraFollowOffsetForAspectRatio();
    }

    /// <summary>Places the current state's camera by the entry whose ratio is nearest the screen's.</summary>
    public void UpdateCameraFollowOffsetForAspectRatio()
    {
        var camera = GetCameraByState(_currentState);
        if (!AspectRatioPlacement.Place(aspectRatioValuesMap, _currentState, camera, AspectRatioPlacement.ScreenAspect(Runtime)))
            Log.Warning(AspectRatioPlacement.Missing(_currentState));
    }

    /// <summary>The state's camera, or null with an error line when the map has none.</summary>
    public VirtualCamera? GetCameraByState(BriskoCameraState state)
    {
        if (cameraDict.TryGetValue(state, out var camera) && camera != null) return camera;
        Log.Error(state + " state not found.");
        return null;
    }
}
