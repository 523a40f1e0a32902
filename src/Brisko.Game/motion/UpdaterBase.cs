using System.Numerics;
using Brisko.Engine;
using BriskoCore.Utility;

namespace BriskoGame.Motion;

/// <summary>
/// The per-tick half of a <see cref="Mover"/>: walks the target along the path, counts rounds, and
/// takes it home when recalled. The variants differ only in the tick that drives them.
/// </summary>
public abstract class UpdaterBase : Component
{
    private Mover? _mover;
    private Transform? _target;
    private bool _initialized;
    private Vector3 _initialPosition;
    private bool _goToInitialPosition;
    private bool _destroyWhenThere;
    private int _repeatCounter;

    /// <summary>The tick this variant runs on; empty until a variant says.</summary>
    public UpdateType UpdateType { get; protected init; } = UpdateType.Empty;

    /// <summary>True once the path was turned into world points.</summary>
    public bool IsInitialized => _initialized;

    /// <summary>Where the object stood at set-up; a recall returns here.</summary>
    public Vector3 InitialPosition => _initialPosition;

    /// <summary>Rounds completed in <see cref="RepeatType.Repeat"/> mode.</summary>
    public int RepeatCounter => _repeatCounter;

    /// <summary>Sets up once: the path's offsets become world points around the target's position now.</summary>
    public void Initialize(Mover mover)
    {
        if (_initialized) return;
        _initialized = true;
        _mover = mover;
        _target = mover.target ?? Transform;
        var origin = _target.Position;
        var points = mover.movePoints;
        for (int i = 0; i < points.Count; i++) points[i] += origin;
        _initialPosition = Transform.Position;
    }

    /// <summary>Heads home and removes this driver on arrival.</summary>
    internal void RequestReturn()
    {
        _goToInitialPosition = true;
        _destroyWhenThere = true;
    }

    /// <summary>One tick of movement over dt seconds.</summary>
    protected void Step(float dt)
    {
        var mover = _mover;
        var target = _target;
        if (!_initialized || mover == null || target == null || mover.DisableMovement) return;
        var points = mover.movePoints;
        if (points.Count == 0) return;
        float maxDistance = dt * mover.moveSpeed;

        if (_goToInitialPosition)
        {
            var home = MoveTowards(target.Position, _initialPosition, maxDistance);
            target.Position = home;
            if (home == _initialPosition && _destroyWhenThere) DestroySelf();
            return;
        }

        int index = Math.Clamp(mover.CurrentMoveIndex, 0, points.Count - 1);
        var goal = points[index];
        var reached = MoveTowards(target.Position, goal, maxDistance);
        target.Position = reached;
        if (reached != goal)
        {
            mover.CurrentMoveIndex = index;
            return;
        }

        bool last = index == points.Count - 1;
        if (last && mover.repeatType == RepeatType.Once) mover.DisableMovement = true;
        else if (last && mover.repeatType == RepeatType.Repeat && ++_repeatCounter >= mover.repeatCount) mover.DisableMovement = true;
        mover.CurrentMoveIndex = last ? 0 : index + 1;
    }

    /// <summary>This tick's scaled delta: the frame time, or the physics step in a physics tick. The player's time step is not for track motion.</summary>
    protected float TickDelta => Time.DeltaTime;

    // Lands exactly on the goal once it is within reach, so arrival is an exact comparison.
    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDistance)
    {
        var delta = to - from;
        float distance = delta.Length();
        if (distance <= maxDistance || distance == 0f) return to;
        return from + delta / distance * maxDistance;
    }
}

/// <summary>Drives a <see cref="Mover"/> on the frame tick.</summary>
public sealed class NormalUpdater : UpdaterBase
{
    public NormalUpdater() { UpdateType = UpdateType.Normal; }

    protected override void OnTick() => Step(TickDelta);
}

/// <summary>Drives a <see cref="Mover"/> on the physics tick.</summary>
public sealed class FixedUpdater : UpdaterBase
{
    public FixedUpdater() { UpdateType = UpdateType.Fixed; }

    protected override void OnPhysicsTick() => Step(TickDelta);
}

/// <summary>Drives a <see cref="Mover"/> on the late tick.</summary>
public sealed class LateUpdater : UpdaterBase
{
    public LateUpdater() { UpdateType = UpdateType.Late; }

    protected override void OnLateTick() => Step(TickDelta);
}
