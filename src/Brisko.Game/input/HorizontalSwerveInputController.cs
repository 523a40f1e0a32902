using BriskoCore.Utility;
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.Utility;

namespace BriskoCore.InputSystemHandler;

/// <summary>
/// Turns a sideways drag into the sideways position of a target transform: relative steering (the
/// target moves by the finger's travel times the sensitivity), inside a band between two bounds,
/// placed on the cross-section curve of a <see cref="CartesianGetter"/> and tilted to stand on it,
/// optionally turned a little towards the drag. It polls the pointer itself, or is driven by the
/// input manager's touch events when <see cref="usingTouchInput"/> is set. The arrow keys (and A / D)
/// steer too, as a virtual finger sliding at <see cref="keyboardSteerSpeed"/>.
/// </summary>
public sealed partial class HorizontalSwerveInputController : Component, IInputController
{
    /// <summary>The tuning values (sensitivity and dead zone).</summary>
    public HorizontalSwerveSettings swerveSettings = new();

    /// <summary>Half-width of the steering band in world units: a little inside the 8-unit road's walls at ±4.</summary>
    public float xBound = 3.3f;

    /// <summary>When set, the target's final local x is held within ±<see cref="clampBound"/>.</summary>
    public bool canClamp;

    /// <summary>See <see cref="canClamp"/>.</summary>
    public float clampBound = 3.5f;

    /// <summary>When set, the target turns about its vertical axis while steering and back afterwards.</summary>
    public bool rotateObject;

    /// <summary>Yaw in degrees turned towards while steering right (its negative steering left); 0 becomes 30 when turning is on.</summary>
    public float rotateAngle;

    /// <summary>Rate of the turn back to zero yaw.</summary>
    public float rotateBackToZeroSpeed = 5f;

    /// <summary>Which tick moves the target; also handed to the input manager on the first frame.</summary>
    public UpdateType updateType = UpdateType.Normal;

    /// <summary>When the controller counts as initialised.</summary>
    public InitType initOn = InitType.FirstFrame;

    /// <summary>The transform that is moved and turned.</summary>
    public Transform? targetTransform;

    /// <summary>Whose right axis is the steering direction; unset: the target's parent, or the target.</summary>
    public Transform? parentTransform;

    /// <summary>The cross-section curve the target is placed on; required.</summary>
    public CartesianGetter? cartesianGetter;

    /// <summary>When set, the pointer is not polled: only the touch operations (or the keys) steer.</summary>
    public bool usingTouchInput;

    /// <summary>Whether the arrow keys and A / D steer.</summary>
    public bool keyboardSteering = true;

    // 450 reference pixels a second move the target 9 units a second at the default sensitivity:
    // the whole band in about 0.7 s, close to what a brisk drag does.
    /// <summary>Speed of the keyboard's virtual finger in reference pixels per second.</summary>
    public float keyboardSteerSpeed = 450f;

    /// <summary>Use <see cref="leftBoundOverride"/> instead of minus <see cref="xBound"/>.</summary>
    public bool changeLeftBound;

    /// <summary>Use <see cref="rightBoundOverride"/> instead of <see cref="xBound"/>.</summary>
    public bool changeRightBound;

    /// <summary>The left bound while <see cref="changeLeftBound"/> is set.</summary>
    public float leftBoundOverride;

    /// <summary>The right bound while <see cref="changeRightBound"/> is set.</summary>
    public float rightBoundOverride;

    /// <summary>Raised once in the controller's life, on the first accepted touch start after initialisation.</summary>
    public event Action? OnFirstTouch;

    /// <summary>Raised whenever a touch ends or is cancelled.</summary>
    public event Action? OnEndedTouch;

    /// <summary>Raised on each steering step whose finger travel is inside the dead zone.</summary>
    public event Action? OnHoldingAndNotSwerving;

    /// <summary>Raised on each steering step to the right, with the finger travel in reference pixels.</summary>
    public event Action<float>? OnSwerveRight;

    /// <summary>Raised on each steering step to the left, with the finger travel in reference pixels.</summary>
    public event Action<float>? OnSwerveLeft;

    private Vector3 _currentPos;
    private Vector2 _cachedCurrentTouchPos;
    private Vector2 _cachedOldTouchPos;
    private bool _isFirstTouch;
    private bool _touchStarted;
    private bool _touchPerforming;
    private bool _touchEnded;
    private bool _isInitialized;
    private bool _firstFrameDone;
    private InputManager? _inputManager;
    private GameStateHandler? _stateHandler;
    private readonly SwerveKeyboardFinger _keys = new();
    private SwerveSource _source;
    private bool _pointerHeld;

    private bool _disabledByOwner;
    private bool _disabledByState;

    /// <summary>
    /// While set, the controller ends any touch and does not move the target. The owner's switch
    /// (a fall, the glide onto the stack) and the game state's (store, pause, end of the level) are
    /// kept apart, so a state change never switches back on what the owner switched off.
    /// </summary>
    public bool DisableInput
    {
        get => _disabledByOwner || _disabledByState;
        set => _disabledByOwner = value;
    }

    /// <summary>The interface's touch flag; kept apart from the steering's own touch state.</summary>
    public bool TouchStarted { get; set; }

    /// <summary>Whether a touch is down and steering (a touch made while steering was off is not).</summary>
    public bool HasTouch => _touchStarted || _touchPerforming;

    /// <summary>Whether touch handling has been switched on (see <see cref="initOn"/>).</summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>The logical steering position; only x matters between steps.</summary>
    public Vector3 CurrentPos { get => _currentPos; set => _currentPos = value; }

    /// <summary>The last finger position a steering step saw, in window pixels.</summary>
    public Vector2 CachedCurrentTouchPos { get => _cachedCurrentTouchPos; set => _cachedCurrentTouchPos = value; }

    /// <summary>The finger position travel is measured from, in window pixels.</summary>
    public Vector2 CachedOldTouchPos { get => _cachedOldTouchPos; set => _cachedOldTouchPos = value; }

    /// <summary>The curve profile; store a new one, then call <see cref="SetCartesianAfterChange"/>.</summary>
    public CartesianGetter? Cartesian { get => cartesianGetter; set => cartesianGetter = value; }

    /// <summary>The transform that is moved.</summary>
    public Transform? TargetTransform => targetTransform;

    /// <summary>Half-width of the steering band.</summary>
    public float XBound { get => xBound; set => xBound = value; }

    /// <summary>Yaw turned towards while steering.</summary>
    public float RotateAngle { get => rotateAngle; set => rotateAngle = value; }

    /// <summary>Rate of the turn back to zero yaw.</summary>
    public float RotateBackToZeroSpeed { get => rotateBackToZeroSpeed; set => rotateBackToZeroSpeed = value; }

    /// <summary>The right end of the band.</summary>
    public float RightBound => changeRightBound ? rightBoundOverride : xBound;

    /// <summary>The left end of the band.</summary>
    public float LeftBound => changeLeftBound ? leftBoundOverride : -xBound;

    /// <summary>Sensitivity in use: world units per reference pixel of finger travel.</summary>
    public float MinDistanceToMove => swerveSettings.MinDistanceToMove;

    /// <summary>Dead zone in use, in reference pixels.</summary>
    public float MinSwerveDelta => swerveSettings.MinSwerveDelta;

    /// <summary>Switches touch handling on (for <see cref="InitType.Manually"/>).</summary>
    public void Init() => _isInitialized = true;

    protected override void OnCreate()
    {
        if (initOn == InitType.Creation) Init();
    }

    protected override void OnEnable()
    {
        if (initOn == InitType.Enable) Init();
        // The player switches its controllers off and on; listen again when back.
        if (_firstFrameDone) ListenToGameState();
    }

    protected override void OnFirstFrame()
    {
        SetCartesianSwervePosition(_currentPos.X, LeftBound, RightBound);
        _inputManager = Singleton.Get<InputManager>();
        if (_inputManager.IsAlive()) _inputManager.UpdateType = updateType;
        ListenToGameState();
        if (rotateObject && rotateAngle == 0f) rotateAngle = 30f;
        var target = Target;
        parentTransform ??= target.Parent ?? target;
        _firstFrameDone = true;
        if (initOn == InitType.FirstFrame) Init();
    }

    protected override void OnDisable()
    {
        StopListeningToGameState();
        // A disabled component's waiting work stops, as a routine would.
        _returningToZero = false;
    }

    protected override void OnTick()
    {
        PollFrame();
        if (updateType == UpdateType.Normal) StepReturnIfDue();
    }

    protected override void OnPhysicsTick()
    {
        _physicsTicks++;
        if (updateType == UpdateType.Fixed && !LoadingStateHandler.InLoadingScreen && _source is SwerveSource.Pointer or SwerveSource.Keys)
        {
            if (_source == SwerveSource.Keys) SlideKeys(Time.FixedDeltaTime);
            Move(SourcePosition(), Time.FixedDeltaTime);
        }
        if (updateType != UpdateType.Normal) StepReturnIfDue();
    }

    /// <summary>The polling path: reads the pointer (or the keys) once a frame and steers.</summary>
    private void PollFrame()
    {
        if (LoadingStateHandler.InLoadingScreen) return;
        var input = Runtime.Input;
        var pointer = input.PrimaryPointer;
        bool pointerReleased = _pointerHeld && !pointer.IsPressed;
        _pointerHeld = pointer.IsPressed;
        _keys.Read(input, keyboardSteering);

        var source = PickSource(pointer.IsPressed || pointerReleased);
        if (source == SwerveSource.None)
        {
            if (_source == SwerveSource.Keys) _source = SwerveSource.None;
            return;
        }
        bool switched = source != _source;
        if (switched) SwitchSource(source);

        bool fromKeys = source == SwerveSource.Keys;
        if (fromKeys && !switched && updateType == UpdateType.Normal) SlideKeys(Time.DeltaTime);
        var p = fromKeys ? _keys.Position : pointer.Position;
        bool held = fromKeys ? _keys.Held : pointer.IsPressed;
        bool released = fromKeys ? _keys.Released : pointerReleased;

        if (DisableInput)
        {
            _cachedCurrentTouchPos = _cachedOldTouchPos = p;
            FinishTouch(disableRotation: false);
            return;
        }
        // The keys point at nothing, so only a real pointer can be over the interface.
        if (!fromKeys && IsOverUi(p))
        {
            CancelOverUi(p);
            return;
        }
        if (released && _isInitialized)
        {
            _touchStarted = false;
            _touchPerforming = false;
            _touchEnded = true;
        }
        if (held)
        {
            PromoteToPerforming();
            CheckStart(p);
        }
        if (updateType == UpdateType.Normal) Move(p, Time.DeltaTime);
    }

    // A pressed pointer wins over the keys; the keys wait while a touch event owns the touch.
    private SwerveSource PickSource(bool pointerActive)
    {
        if (!usingTouchInput && pointerActive) return SwerveSource.Pointer;
        if ((_keys.Held || _keys.Released) && _source != SwerveSource.Events) return SwerveSource.Keys;
        return usingTouchInput ? SwerveSource.None : SwerveSource.Pointer;
    }

    private void SwitchSource(SwerveSource source)
    {
        // The virtual finger lives in its own place: moving between it and a real finger is a new
        // press, or the jump between the two would steer.
        if (source == SwerveSource.Keys || _source == SwerveSource.Keys)
        {
            _touchStarted = false;
            _touchPerforming = false;
        }
        if (source == SwerveSource.Keys) _keys.PlaceAt(new Vector2(Runtime.Screen.Width * 0.5f, Runtime.Screen.Height * 0.5f));
        _source = source;
    }

    private void SlideKeys(float dt) => _keys.Slide(Runtime.Input, keyboardSteerSpeed * PixelsPerReference * dt);

    private Vector2 SourcePosition() => _source == SwerveSource.Keys ? _keys.Position : Runtime.Input.PrimaryPointer.Position;

    /// <summary>Window pixels per reference pixel: finger travel is measured on the 540 x 960 reference screen.</summary>
    private float PixelsPerReference => Runtime.Screen.UiScale;

    /// <summary>
    /// The sideways finger travel in window pixels that a steering step turns into this world
    /// distance (the dead zone aside): the inverse of the step, for players that drag by numbers.
    /// </summary>
    public float WindowPixelsFor(float worldDistance) => worldDistance / MinDistanceToMove * PixelsPerReference;

    private bool IsOverUi(Vector2 p) => Scene.Renderables.Ui.IsPointerOverUi(p);

    private void CancelOverUi(Vector2 p)
    {
        _cachedCurrentTouchPos = _cachedOldTouchPos = p;
        _touchEnded = false;
        _touchStarted = false;
        _touchPerforming = false;
        OnEndedTouch?.Invoke();
    }

    private void PromoteToPerforming()
    {
        if (!_isInitialized || _touchPerforming || !_touchStarted) return;
        _touchStarted = false;
        _touchPerforming = true;
    }

    private void CheckStart(Vector2 p)
    {
        if (!_isInitialized || _touchStarted || _touchPerforming) return;
        _cachedOldTouchPos = p;
        FirstTouch();
        _touchStarted = true;
    }

    private void FirstTouch()
    {
        if (!_isInitialized || _isFirstTouch) return;
        _isFirstTouch = true;
        OnFirstTouch?.Invoke();
    }

    private void ListenToGameState()
    {
        if (_stateHandler != null) return;
        _stateHandler = GameStateHandler.Instance;
        if (_stateHandler == null) return;
        _stateHandler.OnGameStateChanged += DisableInputByGameState;
        _disabledByState = StopsSteering(_stateHandler.CurrentState);
    }

    private void StopListeningToGameState()
    {
        if (_stateHandler.IsAlive()) _stateHandler.OnGameStateChanged -= DisableInputByGameState;
        _stateHandler = null;
    }

    private Transform Target => targetTransform
        ?? throw new InvalidOperationException($"The swerve controller on '{Name}' has no target transform.");

    /// <summary>Who owns the current touch.</summary>
    private enum SwerveSource { None, Pointer, Keys, Events }
}
