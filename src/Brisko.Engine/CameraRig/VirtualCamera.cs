using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// One way of filming the scene: it stands at an offset from a follow target, aims at a point near a
/// look-at target, lags by its damping and has its own lens. It only works out a pose on its own
/// transform; the <see cref="CameraBrain"/> on the main camera picks which one is shown and blends.
/// </summary>
public sealed class VirtualCamera : Component
{
    private bool _snapNext = true;
    private int _lastUpdateFrame = int.MinValue;
    private VirtualCameraRegistry? _registry;

    /// <summary>Among enabled cameras the highest priority is shown; a rig's children use the rig's.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>What the camera moves with; null uses the rig's, and with neither it stays where it is.</summary>
    public Transform? Follow { get; set; }

    /// <summary>What the camera aims at; null uses the rig's, and with neither it keeps its rotation.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Where the camera stands relative to the follow target, in world axes.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>The aimed point relative to the look-at target, in world axes.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Seconds to close most of a gap to the wanted position, per world axis (see <see cref="CameraDamping"/>).</summary>
    public Vector3 PositionDamping { get; set; }

    /// <summary>Seconds to close most of a turn towards the aimed point.</summary>
    public float RotationDamping { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The rig this camera is a child of, if any.</summary>
    public StateDrivenCameraRig? Rig { get; internal set; }

    /// <summary>The follow target in use: the camera's own, else its rig's; destroyed targets count as none.</summary>
    public Transform? EffectiveFollow => Live(Follow) ?? Live(Rig?.Follow);

    /// <summary>The look-at target in use: the camera's own, else its rig's.</summary>
    public Transform? EffectiveLookAt => Live(LookAt) ?? Live(Rig?.LookAt);

    /// <summary>The priority the brain compares: the rig's for a rig child.</summary>
    public int EffectivePriority => Rig?.Priority ?? Priority;

    /// <summary>The pose worked out by the last update.</summary>
    public CameraPose Pose => new(Transform.Position, Transform.Rotation, FieldOfView);

    /// <summary>Where the camera heads for now: follow target plus offset, or where it stands.</summary>
    public Vector3 DesiredPosition
    {
        get
        {
            var follow = EffectiveFollow;
            return follow != null ? follow.Position + FollowOffset : Transform.Position;
        }
    }

    /// <summary>
    /// Puts the camera at a pose at once. A camera with a follow target then places itself around the
    /// target on its next update without damping, so it never sweeps in from the forced pose.
    /// </summary>
    public void ForcePose(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        _snapNext = true;
    }

    /// <summary>Skips damping on the next update: the camera lands on its wanted pose.</summary>
    public void Snap() => _snapNext = true;

    protected internal override void OnEnable()
    {
        _registry = VirtualCameraRegistry.For(Scene);
        _registry.Add(this);
    }

    protected internal override void OnDisable()
    {
        _registry?.Remove(this);
        _registry = null;
    }

    /// <summary>
    /// Works out this frame's pose. A camera that was not updated last frame has no motion to carry
    /// on, so it lands on its wanted pose instead of damping from a stale one.
    /// </summary>
    internal void UpdatePose(float deltaTime, int frame)
    {
        if (_lastUpdateFrame == frame) return;
        bool snap = _snapNext || _lastUpdateFrame != frame - 1;
        _lastUpdateFrame = frame;
        _snapNext = false;

        var position = Transform.Position;
        var follow = EffectiveFollow;
        if (follow != null)
        {
            var wanted = follow.Position + FollowOffset;
            position = snap ? wanted : CameraDamping.Damp(position, wanted, PositionDamping, deltaTime);
            Transform.Position = position;
        }

        var lookAt = EffectiveLookAt;
        if (lookAt != null)
        {
            var direction = lookAt.Position + LookAtOffset - position;
            if (direction.LengthSquared() > 1e-8f)
            {
                var wanted = Transform.LookRotation(direction, Vector3.UnitY);
                Transform.Rotation = snap ? wanted : CameraDamping.Damp(Transform.Rotation, wanted, RotationDamping, deltaTime);
            }
        }
    }

    private static Transform? Live(Transform? t) => t != null && t.SceneObject.IsAlive ? t : null;
}
