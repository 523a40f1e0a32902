using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoCore.InputSystemHandler;

/// <summary>
/// Classifies a quick flick into one of four directions. It listens to the input manager's touch
/// events: a touch that travels far enough in a short enough time, close enough to an axis, sets
/// <see cref="Swipe"/> and raises <see cref="OnSwipe"/>. Anything else leaves the last direction as it was.
/// </summary>
public sealed class SwipeInputController : Component, IInputController
{
    /// <summary>Least travel of a flick, in window pixels.</summary>
    public const float MinimumSwipeDistance = 0.2f;

    /// <summary>Longest time a flick may take, in seconds of the touch events' clock.</summary>
    public const float MaximumTime = 0.1f;

    /// <summary>How close to an axis a flick must point: its dot product with the axis must exceed this.</summary>
    public const float DirectionThreshold = 0.9f;

    // A unit direction lies in at most one cone: the threshold is far above cos 45°.
    private static readonly Vector2 UpAxis = new(0f, 1f);
    private static readonly Vector2 RightAxis = new(1f, 0f);
    private static readonly Vector2 LeftAxis = new(-1f, 0f);
    private static readonly Vector2 DownAxis = new(0f, -1f);

    private readonly Action<TouchEventArgs> _start;
    private readonly Action<TouchEventArgs> _performing;
    private readonly Action<TouchEventArgs> _end;
    private InputManager? _inputManager;
    private bool _firstFrameDone;
    private Vector2 _startPosition;
    private float _startTime;
    private Vector2 _endPosition;
    private float _endTime;

    /// <summary>Makes the controller; it listens from its first frame on.</summary>
    public SwipeInputController()
    {
        _start = StartTouch;
        _performing = PerformingTouch;
        _end = EndTouch;
    }

    /// <summary>While set, touches are ignored.</summary>
    public bool DisableInput { get; set; }

    /// <summary>Set between a touch's start and its end.</summary>
    public bool TouchStarted { get; set; }

    /// <summary>The last recognised direction; <see cref="SwipeType.Left"/> until a flick is recognised.</summary>
    public SwipeType Swipe { get; private set; } = SwipeType.Left;

    /// <summary>Raised with the direction each time a flick is recognised.</summary>
    public event Action<SwipeType>? OnSwipe;

    /// <summary>Where and when the current or last touch began.</summary>
    public TouchEventArgs StartArgs => new(_startPosition, _startTime);

    /// <summary>Where and when the last touch ended.</summary>
    public TouchEventArgs EndArgs => new(_endPosition, _endTime);

    /// <summary>A touch began: remembers where and when.</summary>
    public void StartTouch(TouchEventArgs args)
    {
        if (DisableInput) return;
        TouchStarted = true;
        _startPosition = args.Position;
        _startTime = args.Time;
    }

    /// <summary>A flick is judged only by its ends: nothing to do while the touch moves.</summary>
    public void PerformingTouch(TouchEventArgs args) { }

    /// <summary>The touch was lifted: remembers where and when, then judges the flick if its start was seen.</summary>
    public void EndTouch(TouchEventArgs args)
    {
        if (DisableInput) return;
        // An end whose start was ignored would be measured from an older touch's start.
        bool started = TouchStarted;
        TouchStarted = false;
        _endPosition = args.Position;
        _endTime = args.Time;
        if (started) DetectSwipe();
    }

    /// <summary>Classifies the last touch when it travelled at least the least distance within the longest time.</summary>
    public void DetectSwipe()
    {
        var travel = _endPosition - _startPosition;
        if (travel.Length() < MinimumSwipeDistance || _endTime - _startTime > MaximumTime) return;
        // Window pixels grow downwards; the directions are read with up positive.
        SwipeDirection(Vector2.Normalize(new Vector2(travel.X, -travel.Y)));
    }

    /// <summary>
    /// Sets <see cref="Swipe"/> from a unit direction with up positive, testing up, right, left, down;
    /// a direction outside every cone changes nothing.
    /// </summary>
    public void SwipeDirection(Vector2 dir)
    {
        SwipeType? found = null;
        if (Vector2.Dot(UpAxis, dir) > DirectionThreshold) found = SwipeType.Up;
        if (Vector2.Dot(RightAxis, dir) > DirectionThreshold) found = SwipeType.Right;
        if (Vector2.Dot(LeftAxis, dir) > DirectionThreshold) found = SwipeType.Left;
        if (Vector2.Dot(DownAxis, dir) > DirectionThreshold) found = SwipeType.Down;
        if (found is not { } swipe) return;
        Swipe = swipe;
        OnSwipe?.Invoke(swipe);
    }

    protected override void OnEnable()
    {
        // Back from a disable: listen again (the first frame listened the first time).
        if (_firstFrameDone) Listen();
    }

    protected override void OnFirstFrame()
    {
        _firstFrameDone = true;
        Listen();
    }

    protected override void OnDisable()
    {
        if (_inputManager.IsAlive())
        {
            _inputManager.OnStartTouch -= _start;
            _inputManager.OnPerformingTouch -= _performing;
            _inputManager.OnEndTouch -= _end;
        }
        _inputManager = null;
        TouchStarted = false;
    }

    private void Listen()
    {
        if (_inputManager != null) return;
        var manager = Singleton.Get<InputManager>();
        if (!manager.IsAlive()) return;
        _inputManager = manager!;
        _inputManager.OnStartTouch += _start;
        _inputManager.OnPerformingTouch += _performing;
        _inputManager.OnEndTouch += _end;
    }
}
