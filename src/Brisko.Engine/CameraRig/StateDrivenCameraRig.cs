namespace Brisko.Engine;

/// <summary>
/// A set of virtual cameras, one per state, kept as the direct children of this object in state
/// order. Exactly one child is active; switching the state hands the picture to another child and
/// the brain blends over <see cref="DefaultBlendTime"/>. Children without a follow or look-at target
/// of their own use the rig's.
/// </summary>
public sealed class StateDrivenCameraRig : Component
{
    private readonly List<VirtualCamera> _children = new();
    private bool _collected;
    private int _activeIndex;

    /// <summary>The priority all children compete with against cameras outside the rig.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>The follow target of every child that has none of its own.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The look-at target of every child that has none of its own.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Seconds a switch between children blends over; zero cuts.</summary>
    public float DefaultBlendTime { get; set; } = 0.5f;

    /// <summary>How a blend's progress is shaped.</summary>
    public Ease BlendEase { get; set; } = Ease.InOutSine;

    /// <summary>The child cameras in order; a state's index is its position here.</summary>
    public IReadOnlyList<VirtualCamera> ChildCameras
    {
        get { EnsureCollected(); return _children; }
    }

    /// <summary>Index of the active child.</summary>
    public int ActiveChildIndex => _activeIndex;

    /// <summary>The active child, or null when the rig has none.</summary>
    public VirtualCamera? ActiveChild
    {
        get
        {
            EnsureCollected();
            return _activeIndex >= 0 && _activeIndex < _children.Count ? _children[_activeIndex] : null;
        }
    }

    /// <summary>Makes the child at an index the active one; false, changing nothing, when there is no such child.</summary>
    public bool ActivateChild(int index)
    {
        EnsureCollected();
        if (index < 0 || index >= _children.Count) return false;
        _activeIndex = index;
        ApplyActive();
        return true;
    }

    /// <summary>Collects the child cameras again, after children were added or removed.</summary>
    public void RefreshChildCameras()
    {
        foreach (var c in _children) if (c.Rig == this) c.Rig = null;
        _children.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var camera = children[i].SceneObject.GetComponent<VirtualCamera>();
            if (camera == null) continue;
            camera.Rig = this;
            _children.Add(camera);
        }
        _collected = true;
        ApplyActive();
    }

    protected internal override void OnCreate() => EnsureCollected();

    protected internal override void OnEnable() => ApplyActive();

    protected internal override void OnDisable()
    {
        foreach (var c in _children) c.Enabled = false;
    }

    private void EnsureCollected()
    {
        if (!_collected) RefreshChildCameras();
    }

    private void ApplyActive()
    {
        bool on = Enabled;
        for (int i = 0; i < _children.Count; i++) _children[i].Enabled = on && i == _activeIndex;
    }
}
