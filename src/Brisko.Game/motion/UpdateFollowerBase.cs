using System.Numerics;
using Brisko.Engine;
using BriskoCore.Utility;

namespace BriskoGame.Motion;

/// <summary>The per-tick half of a <see cref="TargetFollower"/>, holding a copy of its settings; the variants differ only in their tick.</summary>
public abstract class UpdateFollowerBase : Component
{
    private Transform? _target;
    private Transform? _self;
    private bool _maintainOffset;
    private bool _followX, _followY, _followZ;
    private Vector3 _offset;

    /// <summary>The tick the owning follower chose.</summary>
    public UpdateType UpdateType { get; private set; } = UpdateType.Empty;

    /// <summary>Takes the follower's settings; following starts on the next tick.</summary>
    public void Initialize(Transform target, Transform self, UpdateType updateType, bool maintainOffset, bool followX, bool followY, bool followZ, Vector3 offset)
    {
        _target = target;
        _self = self;
        UpdateType = updateType;
        _maintainOffset = maintainOffset;
        _followX = followX;
        _followY = followY;
        _followZ = followZ;
        _offset = offset;
    }

    /// <summary>Copies the followed axes of the target's position (less the offset when kept).</summary>
    protected void Follow()
    {
        var target = _target;
        var self = _self;
        if (target == null || self == null || !target.SceneObject.IsAlive) return;
        var goal = _maintainOffset ? target.Position - _offset : target.Position;
        var position = self.Position;
        if (_followX) position.X = goal.X;
        if (_followY) position.Y = goal.Y;
        if (_followZ) position.Z = goal.Z;
        self.Position = position;
    }
}

/// <summary>Follows on the frame tick.</summary>
public sealed class NormalFollower : UpdateFollowerBase
{
    protected override void OnTick() => Follow();
}

/// <summary>Follows on the physics tick.</summary>
public sealed class FixedFollower : UpdateFollowerBase
{
    protected override void OnPhysicsTick() => Follow();
}

/// <summary>Follows on the late tick.</summary>
public sealed class LateFollower : UpdateFollowerBase
{
    protected override void OnLateTick() => Follow();
}
