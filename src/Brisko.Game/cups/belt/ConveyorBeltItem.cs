using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoGame.InGame.ConveyorBeltSystem;

/// <summary>
/// The part of a cup that rides the conveyor belt: it slides the cup sideways onto the belt lane and
/// down to the belt's height, and only then joins the belt's forward motion.
/// </summary>
public sealed class ConveyorBeltItem : Component
{
    /// <summary>World x of the belt lane.</summary>
    public float targetX = -5f;

    /// <summary>World height of the belt's surface.</summary>
    public float targetY;

    /// <summary>Units per second of the slide onto the lane.</summary>
    public float sidewaysMovementSpeed = 15f;

    /// <summary>Units per second of the move to the belt's height.</summary>
    public float verticalMovementSpeed = 15f;

    // The slide's two tweens are made once, with the cup, and restarted when it leaves the track,
    // so a cup going for the belt allocates nothing.
    private Tween? _sidewaysMovementTween;
    private Tween? _verticalMovementTween;
    private float _tweensTargetX = float.NaN;
    private float _tweensTargetY = float.NaN;
    private Action? _arrivedOnLane;
    private bool _inConveyorBelt;

    /// <summary>True once the slide has ended and the belt carries the item.</summary>
    public bool InConveyorBelt => _inConveyorBelt;

    /// <summary>Sends the cup onto the belt lane; nothing when it is already on the belt.</summary>
    public void MoveToConveyorBelt()
    {
        if (_inConveyorBelt) return;
        var belt = CurrentBelt();
        if (belt != null) Transform.SetParent(belt.Transform, keepWorldPose: true);
        var position = Transform.Position;
        MakeTweens();
        _sidewaysMovementTween!.SetDuration(MathF.Abs(position.X - targetX) / sidewaysMovementSpeed).Restart();
        _verticalMovementTween!.SetDuration(MathF.Abs(position.Y - targetY) / verticalMovementSpeed).Restart();
    }

    /// <summary>
    /// Takes the cup off the belt (the simulation area picked it up). A cup picked up while still
    /// sliding onto the lane stops sliding, so its slide's end can never put it back on the belt.
    /// </summary>
    public void RemoveFromBelt()
    {
        StopSliding();
        CurrentBelt()?.RemoveBelt(this);
    }

    /// <summary>One step of the belt's motion.</summary>
    public void MoveInBelt(Vector3 dir, float speed, float timeDelta) => Transform.Position += dir * speed * timeDelta;

    protected override void OnCreate() => MakeTweens();

    protected override void OnDisable() => StopSliding();

    // Kept paused until the cup leaves the track; made again only if something killed them or the lane moved.
    private void MakeTweens()
    {
        if (_sidewaysMovementTween is not { IsActive: true } || _tweensTargetX != targetX)
        {
            _sidewaysMovementTween?.Kill();
            _arrivedOnLane ??= ArrivedOnLane;
            _sidewaysMovementTween = Transform.MoveXTo(targetX, 0f).SetTarget(this).SetAutoKill(false).OnComplete(_arrivedOnLane);
            _sidewaysMovementTween.Pause();
            _tweensTargetX = targetX;
        }
        if (_verticalMovementTween is not { IsActive: true } || _tweensTargetY != targetY)
        {
            _verticalMovementTween?.Kill();
            _verticalMovementTween = Transform.MoveYTo(targetY, 0f).SetTarget(this).SetAutoKill(false);
            _verticalMovementTween.Pause();
            _tweensTargetY = targetY;
        }
    }

    private void StopSliding()
    {
        _sidewaysMovementTween?.Pause();
        _verticalMovementTween?.Pause();
    }

    private void ArrivedOnLane()
    {
        _inConveyorBelt = true;
        CurrentBelt()?.AddBelt(this);
    }

    private static ConveyorBeltController? CurrentBelt()
    {
        var level = Singleton.Get<Level>();
        return level.IsAlive() ? level.ConveyorBeltController : null;
    }
}
