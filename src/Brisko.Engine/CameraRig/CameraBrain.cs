namespace Brisko.Engine;

/// <summary>
/// Sits on the main camera and films through the live virtual camera of its scene: the enabled one
/// of highest priority. When the live camera changes it blends position, rotation and field of view
/// from what was on screen, over the blend time of the new camera's rig (or its own default), eased.
/// Runs in the late tick, after the targets moved.
/// </summary>
public sealed class CameraBrain : Component
{
    private CameraView? _view;
    private VirtualCameraRegistry? _cameras;
    private VirtualCamera? _live;
    private VirtualCamera? _blendFrom;
    private CameraPose _blendFromPose;
    private CameraPose _output;
    private float _blendElapsed;
    private float _blendDuration;
    private Ease _blendEase;
    private bool _cut;
    private bool _hasOutput;

    /// <summary>Blend time for cameras outside a rig, in seconds; zero cuts.</summary>
    public float DefaultBlendTime { get; set; } = 0.5f;

    /// <summary>Blend shape for cameras outside a rig.</summary>
    public Ease DefaultBlendEase { get; set; } = Ease.InOutSine;

    /// <summary>The camera being shown (blended towards during a blend), or null.</summary>
    public VirtualCamera? LiveCamera => _live;

    /// <summary>Whether a blend is running.</summary>
    public bool IsBlending => _blendDuration > 0f;

    /// <summary>Seconds into the running blend.</summary>
    public float BlendElapsed => _blendElapsed;

    /// <summary>Length of the running blend in seconds; zero when none runs.</summary>
    public float BlendDuration => _blendDuration;

    /// <summary>The pose written to the main camera by the last update.</summary>
    public CameraPose Output => _output;

    /// <summary>Changes every pose before it is shown (keeps the camera out of models); null shows the poses as they are.</summary>
    public ICameraPoseAdjuster? Adjuster { get; set; }

    /// <summary>Raised in the late tick before the cameras read their targets: move follow targets here so they never lag a frame.</summary>
    public event Action? OnBeforeCamerasUpdate;

    /// <summary>The next update shows the live camera at once: any blend ends and the camera skips its damping.</summary>
    public void Cut() => _cut = true;

    protected internal override void OnEnable()
    {
        _view = GetComponent<CameraView>();
        _cameras = VirtualCameraRegistry.For(Scene);
    }

    protected internal override void OnLateTick()
    {
        OnBeforeCamerasUpdate?.Invoke();
        float dt = Time.DeltaTime;
        int frame = Time.FrameCount;

        var candidate = _cameras?.PickLive();
        if (candidate != _live) SwitchTo(candidate);
        if (_cut)
        {
            EndBlend();
            _live?.Snap();
            Adjuster?.Reset();
            _cut = false;
        }
        if (_live == null) return;

        _live.UpdatePose(dt, frame);
        var pose = _live.Pose;
        if (IsBlending)
        {
            if (_blendFrom != null)
            {
                if (_blendFrom.IsAlive())
                {
                    _blendFrom.UpdatePose(dt, frame);
                    _blendFromPose = _blendFrom.Pose;
                }
                else _blendFrom = null;
            }
            float t = Eases.Evaluate(_blendEase, _blendElapsed / _blendDuration);
            pose = CameraPose.Lerp(_blendFromPose, pose, t);
            // The switch frame shows where the blend starts; progress counts from the next frame.
            _blendElapsed += dt;
            if (_blendElapsed > _blendDuration + 1e-5f) EndBlend();
        }
        if (Adjuster != null) pose = Adjuster.Adjust(pose, dt);
        Show(pose);
    }

    private void SwitchTo(VirtualCamera? next)
    {
        float duration = 0f;
        var ease = DefaultBlendEase;
        if (next != null)
        {
            duration = next.Rig != null ? next.Rig.DefaultBlendTime : DefaultBlendTime;
            ease = next.Rig != null ? next.Rig.BlendEase : DefaultBlendEase;
        }
        if (next == null || _live == null || !_hasOutput || _cut || !(duration > 0f))
        {
            EndBlend();
        }
        else
        {
            // Mid-blend, freeze what is on screen; otherwise keep the outgoing camera moving.
            _blendFrom = IsBlending ? null : _live;
            _blendFromPose = _output;
            _blendElapsed = 0f;
            _blendDuration = duration;
            _blendEase = ease;
        }
        _live = next;
    }

    private void EndBlend()
    {
        _blendFrom = null;
        _blendElapsed = 0f;
        _blendDuration = 0f;
    }

    private void Show(in CameraPose pose)
    {
        _output = pose;
        _hasOutput = true;
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (_view != null) _view.FieldOfView = pose.FieldOfView;
    }
}
