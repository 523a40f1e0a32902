using System.Numerics;
using Brisko.Engine;
using BriskoGame.Player;

namespace BriskoGame.Interactables;

/// <summary>
/// The obstacles' two-pose animator: open (the authored pose) and closed (sunk, turned or shrunk
/// by the closed offsets). The trigger "Close" plays the closing move; a trigger set while the
/// animator is disabled waits and plays when it is enabled again. With a rise distance the target
/// starts closed and rises open once the player comes that near: spikes that spring up ahead.
/// </summary>
public sealed class ObstacleAnimator : Component
{
    /// <summary>The trigger that closes the obstacle.</summary>
    public const string CloseTrigger = "Close";

    /// <summary>What moves; the animator's own transform when unset.</summary>
    public Transform? target;

    /// <summary>Local offset of the closed pose from the open one.</summary>
    public Vector3 closedOffset = new(0f, -1f, 0f);

    /// <summary>Local Euler degrees the closed pose adds.</summary>
    public Vector3 closedEuler;

    /// <summary>Scale of the closed pose, per axis, relative to the open one.</summary>
    public Vector3 closedScale = Vector3.One;

    /// <summary>Seconds of the closing move.</summary>
    public float closeDuration = 0.35f;

    public Ease closeEase = Ease.InBack;

    /// <summary>How near (along the track) the player comes before the target rises open; 0 starts open.</summary>
    public float riseDistance;

    /// <summary>Seconds of the rise.</summary>
    public float riseDuration = 0.28f;

    private Vector3 _openPosition;
    private Quaternion _openRotation;
    private Vector3 _openScale;
    private bool _captured;
    private bool _pendingClose;
    private bool _waitingToRise;
    private float _amount;
    private Stroke _move;
    private float _moveFrom;
    private float _moveTo;

    /// <summary>Whether "Close" has played (or is playing).</summary>
    public bool IsClosed { get; private set; }

    /// <summary>Whether the target has risen open (always, without a rise distance).</summary>
    public bool HasRisen => !_waitingToRise;

    /// <summary>Whether a trigger waits for the animator to be enabled.</summary>
    public bool HasPendingClose => _pendingClose;

    protected override void OnCreate() => Capture();

    protected override void OnFirstFrame()
    {
        if (riseDistance <= 0f || IsClosed) return;
        _waitingToRise = true;
        Pose(1f);
    }

    protected override void OnEnable()
    {
        if (!_pendingClose) return;
        _pendingClose = false;
        PlayClose();
    }

    // A move cut short by disabling ends in its final pose.
    protected override void OnDisable()
    {
        if (_move.Stop()) Pose(_moveTo);
    }

    /// <summary>Fires a trigger by name; only "Close" means something here.</summary>
    public void SetTrigger(string name)
    {
        if (name != CloseTrigger) return;
        if (!IsActiveAndEnabled)
        {
            _pendingClose = true;
            return;
        }
        PlayClose();
    }

    protected override void OnTick()
    {
        if (_move.Running) StepMove(Time.DeltaTime);
        if (!_waitingToRise) return;
        var player = PlayerManager.Instance;
        if (player == null || !player.IsAlive()) return;
        if (Transform.Position.Z - player.Transform.Position.Z > riseDistance) return;
        _waitingToRise = false;
        Run(1f, 0f, riseDuration, Ease.OutBack);
    }

    private void PlayClose()
    {
        Capture();
        IsClosed = true;
        _waitingToRise = false;
        Run(_amount, 1f, closeDuration, closeEase);
    }

    private void Run(float from, float to, float duration, Ease ease)
    {
        _move.Stop();
        if (duration <= 0f)
        {
            Pose(to);
            return;
        }
        _moveFrom = from;
        _moveTo = to;
        _move.Start(duration, ease);
    }

    private void StepMove(float dt)
    {
        _move.Step(dt);
        Pose(_moveFrom + (_moveTo - _moveFrom) * _move.Eased);
    }

    private void Capture()
    {
        if (_captured) return;
        _captured = true;
        target ??= Transform;
        _openPosition = target.LocalPosition;
        _openRotation = target.LocalRotation;
        _openScale = target.LocalScale;
    }

    // 0 is open, 1 closed; eases that overshoot pass a little beyond either pose.
    private void Pose(float amount)
    {
        Capture();
        _amount = amount;
        var t = target!;
        t.LocalPosition = _openPosition + closedOffset * amount;
        t.LocalRotation = _openRotation * EulerAngles.ToQuaternion(closedEuler * amount);
        t.LocalScale = _openScale * Vector3.Lerp(Vector3.One, closedScale, Math.Clamp(amount, 0f, 1.2f));
    }
}
