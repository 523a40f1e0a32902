using System.Numerics;
using Brisko.Engine;
using BriskoCore.Utility;

namespace BriskoGame.Motion;

/// <summary>
/// Keeps chosen world axes of its object on another transform, optionally at the offset they had when
/// the follower was created, on the tick its update type names.
/// </summary>
public sealed class TargetFollower : Component
{
    /// <summary>What to follow; the follower's own transform (so nothing moves) when not set.</summary>
    public Transform? target;
    public UpdateType updateType = UpdateType.Normal;
    /// <summary>Keep the offset from creation instead of sitting on the target.</summary>
    public bool maintainOffset;
    public bool followX = true;
    public bool followY = true;
    public bool followZ = true;

    private Vector3 _offset;
    private UpdateFollowerBase? _follower;

    /// <summary>Target position minus own position at creation.</summary>
    public Vector3 Offset => _offset;

    /// <summary>The driver of the chosen tick; null for an empty tick.</summary>
    public UpdateFollowerBase? Driver => _follower;

    protected override void OnCreate()
    {
        target ??= Transform;
        _offset = target.Position - Transform.Position;
        _follower = TickDrivers.Add<UpdateFollowerBase, NormalFollower, FixedFollower, LateFollower>(SceneObject, updateType);
        _follower?.Initialize(target, Transform, updateType, maintainOffset, followX, followY, followZ, _offset);
    }
}
