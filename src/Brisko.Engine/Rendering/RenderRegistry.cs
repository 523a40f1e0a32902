namespace Brisko.Engine;

/// <summary>
/// What the host draws for one scene: the enabled shapes, labels, cameras, lights and interface
/// canvases, plus the scene's look. Components add themselves when enabled and leave when disabled.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<ShapeRenderer> _shapes = new();
    private readonly List<WorldLabel> _labels = new();
    private readonly List<LabelKeepOut> _keepOuts = new();
    private readonly List<CameraView> _cameras = new();
    private readonly List<DirectionalLight> _lights = new();
    // Room for the effects of a busy stretch of track, so effects switched on in play do not grow the list.
    private readonly List<ParticleSystem> _particleSystems = new(64);
    private int _effectsSeeded;

    /// <summary>Sky, ambient light and fog.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>Debug lines asked for during the last frame.</summary>
    public DebugLines DebugLines { get; } = new();

    /// <summary>Interface canvases, hit testing and buttons of this scene.</summary>
    public UiEventSystem Ui { get; } = new();

    /// <summary>Enabled interface canvases in the order they were enabled (the draw order is by sort order).</summary>
    public IReadOnlyList<UiCanvas> Canvases => Ui.Canvases;

    /// <summary>Enabled shapes, in no particular order.</summary>
    public IReadOnlyList<ShapeRenderer> Shapes => _shapes;

    /// <summary>Enabled particle systems in the order they were enabled.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    /// <summary>Enabled world labels in the order they were enabled.</summary>
    public IReadOnlyList<WorldLabel> Labels => _labels;

    /// <summary>Enabled boxes texts keep clear of on screen.</summary>
    public IReadOnlyList<LabelKeepOut> KeepOuts => _keepOuts;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<CameraView> Cameras => _cameras;

    /// <summary>Enabled directional lights in the order they were enabled.</summary>
    public IReadOnlyList<DirectionalLight> Lights => _lights;

    /// <summary>The camera to draw from: the first marked main, else the first one, else null.</summary>
    public CameraView? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++) if (_cameras[i].IsMain) return _cameras[i];
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The light that lights the scene: the first enabled one, or null.</summary>
    public DirectionalLight? MainLight => _lights.Count > 0 ? _lights[0] : null;

    // Shapes are many and come and go with the track: swap-remove keeps removal O(1).
    internal void AddShape(ShapeRenderer shape)
    {
        if (shape.RenderSlot >= 0) return;
        shape.RenderSlot = _shapes.Count;
        _shapes.Add(shape);
    }

    internal void RemoveShape(ShapeRenderer shape)
    {
        int slot = shape.RenderSlot;
        if (slot < 0) return;
        int last = _shapes.Count - 1;
        var moved = _shapes[last];
        _shapes[slot] = moved;
        moved.RenderSlot = slot;
        _shapes.RemoveAt(last);
        shape.RenderSlot = -1;
    }

    internal void AddParticleSystem(ParticleSystem system) => _particleSystems.Add(system);
    internal void RemoveParticleSystem(ParticleSystem system)
    {
        // By reference: the list's own search makes the type's default comparer the first time it runs.
        for (int i = 0; i < _particleSystems.Count; i++)
        {
            if (!ReferenceEquals(_particleSystems[i], system)) continue;
            _particleSystems.RemoveAt(i);
            return;
        }
    }

    // Each effect gets its own sequence: the game's seed mixed with the order effects first draw in
    // this scene. A fixed mix (not HashCode, which is seeded anew in every process) so runs repeat.
    internal int NextEffectSeed(int gameSeed)
    {
        unchecked
        {
            uint h = (uint)gameSeed * 0x9E3779B1u ^ (uint)++_effectsSeeded * 0x85EBCA77u;
            h ^= h >> 15;
            h *= 0xC2B2AE3Du;
            h ^= h >> 13;
            return (int)h;
        }
    }

    internal void AddLabel(WorldLabel label) => _labels.Add(label);
    internal void RemoveLabel(WorldLabel label) => _labels.Remove(label);
    internal void AddKeepOut(LabelKeepOut keepOut) => _keepOuts.Add(keepOut);
    internal void RemoveKeepOut(LabelKeepOut keepOut) => _keepOuts.Remove(keepOut);
    internal void AddCamera(CameraView camera) => _cameras.Add(camera);
    internal void RemoveCamera(CameraView camera) => _cameras.Remove(camera);
    internal void AddLight(DirectionalLight light) => _lights.Add(light);
    internal void RemoveLight(DirectionalLight light) => _lights.Remove(light);
}
