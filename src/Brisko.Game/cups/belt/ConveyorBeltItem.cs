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

    private Tween? _sidewaysMovementTween;
    private Tween? _verticalMovementTween;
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
        _sidewaysMovementTween?.Kill();
        _sidewaysMovementTween = Transform.MoveXTo(targetX, MathF.Abs(position.X - targetX) / sidewaysMovementSpeed)
            .SetTarget(this)
            .OnComplete(ArrivedOnLane);
        _verticalMovementTween?.Kill();
        _verticalMovementTween = Transform.MoveYTo(targetY, MathF.Abs(position.Y - targetY) / verticalMovementSpeed).SetTarget(this);
    }

    /// <summary>
    /// Takes the cup off the belt (the simulation area picked it up). A cup picked up while still
    /// sliding onto the lane stops sliding, so its slide's end can never put it back on the belt.
    /// </summary>
    public void RemoveFromBelt()
    {
        _sidewaysMovementTween?.Kill();
        _verticalMovementTween?.Kill();
        CurrentBelt()?.RemoveBelt(this);
    }

    /// <summary>One step of the belt's motion.</summary>
    public void MoveInBelt(Vector3 dir, float speed, float timeDelta) => Transform.Position += dir * speed * timeDelta;

    protected override void OnDisable()
    {
        _sidewaysMovementTween?.Kill();
        _verticalMovementTween?.Kill();
    }

    private void ArrivedOnLane()
    {
        _inConveyorBelt = true;
        CurrentBelt()?.AddBelt(this);
    }

    private static ConveyorBeltController? CurrentBelt()
    {
        var level = Singleton.Get<Level>();
        return level.IsAlive() ? level!.ConveyorBeltController : null;
    }
}
