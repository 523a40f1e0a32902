namespace Brisko.Engine;

/// <summary>A scene the game can load: a name, a build position and what fills it.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Populate);

/// <summary>A background scene load; activation happens at the end of a frame.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, int frames) { Definition = definition; _framesTotal = frames; }
    internal readonly SceneDefinition Definition;
    private readonly int _framesTotal;
    internal int FramesDone;

    /// <summary>0 to 0.9 while loading, 1 once the scene is active.</summary>
    public float Progress => IsDone ? 1f : Math.Min(0.9f, 0.9f * FramesDone / Math.Max(1, _framesTotal));

    /// <summary>When false the load stops at 0.9 until set.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>Raised once the new scene is active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal bool ReadyToActivate => FramesDone >= _framesTotal && AllowActivation;
    internal void RaiseCompleted() => Completed?.Invoke(this);
}

/// <summary>
/// Scenes in build order. Loading replaces the active scene at the end of the frame: the old scene's
/// objects get their disable and destroy callbacks, then the new scene is populated.
/// </summary>
public sealed class SceneDirector
{
    private readonly Runtime _runtime;
    private readonly List<SceneDefinition> _build = new();
    private SceneDefinition? _pending;
    private SceneLoadOperation? _async;

    internal SceneDirector(Runtime runtime)
    {
        _runtime = runtime;
        Active = new Scene(runtime, "Empty", -1);
        Persistent = new Scene(runtime, "Kept across loads", -1);
    }

    /// <summary>The scene that runs now.</summary>
    public Scene Active { get; private set; }

    /// <summary>Objects that outlive scene loads; they tick with the active scene.</summary>
    public Scene Persistent { get; }

    /// <summary>
    /// Moves a root object out of its scene so that loads do not destroy it. Its components keep
    /// running without a disable or enable. Meant for plain service objects: colliders and renderers
    /// stay with the scene they were enabled in.
    /// </summary>
    public void KeepAcrossLoads(SceneObject root)
    {
        if (root.Transform.Parent != null) throw new InvalidOperationException("Only a root object can be kept across loads.");
        if (root.Scene == null || root.Scene == Persistent) return;
        root.Scene.MoveTo(root, Persistent);
    }

    /// <summary>Scenes in build order.</summary>
    public IReadOnlyList<SceneDefinition> BuildList => _build;

    /// <summary>Raised after a new scene is populated.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Adds a scene at the next build position.</summary>
    public void Register(SceneDefinition definition) => _build.Add(definition);

    public void Register(string name, Action<Scene> populate) => Register(new SceneDefinition(name, populate));

    /// <summary>Build position of a scene name, or -1.</summary>
    public int IndexOf(string name) => _build.FindIndex(d => d.Name == name);

    /// <summary>Loads a scene by name at the end of this frame.</summary>
    public void Load(string name) => _pending = Find(name);

    /// <summary>Loads a scene by build position at the end of this frame.</summary>
    public void Load(int buildIndex) => _pending = FindIndex(buildIndex);

    /// <summary>Loads a scene in the background over a few frames, with progress.</summary>
    public SceneLoadOperation LoadAsync(string name, int frames = 10)
    {
        _async = new SceneLoadOperation(Find(name), frames);
        return _async;
    }

    public SceneLoadOperation LoadAsync(int buildIndex, int frames = 10)
    {
        _async = new SceneLoadOperation(FindIndex(buildIndex), frames);
        return _async;
    }

    /// <summary>Replaces the active scene at once; for hosts and tests outside a frame.</summary>
    public Scene LoadNow(string name) { Activate(Find(name)); return Active; }

    internal void ApplyPending()
    {
        if (_async != null)
        {
            _async.FramesDone++;
            if (_async.ReadyToActivate && _pending == null)
            {
                var op = _async;
                _async = null;
                Activate(op.Definition);
                op.IsDone = true;
                op.RaiseCompleted();
            }
        }
        if (_pending != null)
        {
            var def = _pending;
            _pending = null;
            Activate(def);
        }
    }

    private void Activate(SceneDefinition def)
    {
        Active.Unload();
        // Nothing of the old scene may keep animating once it is gone.
        _runtime.Tweens.KillAll();
        Active = new Scene(_runtime, def.Name, _build.IndexOf(def));
        def.Populate(Active);
        SceneLoaded?.Invoke(Active);
    }

    private SceneDefinition Find(string name) =>
        _build.Find(d => d.Name == name) ?? throw new ArgumentException($"no scene named '{name}' in the build list");

    private SceneDefinition FindIndex(int index) =>
        index >= 0 && index < _build.Count ? _build[index] : throw new ArgumentOutOfRangeException(nameof(index), $"no scene at build position {index}");
}
