using System.Diagnostics.CodeAnalysis;

namespace Brisko.Engine;

/// <summary>
/// A node of the scene: a name, active flags, a layer, a transform and components.
/// An object built outside a scene (by a template) comes to life when it is added to one.
/// </summary>
public sealed class SceneObject
{
    private static int _nextInstanceId;
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>Builds an object that is not yet in a scene; add it with <see cref="Scene.Add"/>.</summary>
    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
        InstanceId = Interlocked.Increment(ref _nextInstanceId);
    }

    public string Name { get; set; }

    /// <summary>Unique for every object made in this process.</summary>
    public int InstanceId { get; }

    /// <summary>The physics and interface layer, 0..31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            // Its colliders' contacts are looked at again.
            var colliders = Transform.Colliders;
            if (colliders != null)
                for (int i = 0; i < colliders.Count; i++) colliders[i].World?.NoteMoved(colliders[i]);
        }
    }

    private int _layer;

    /// <summary>A free tag for content.</summary>
    public string Tag { get; set; } = "";

    public Transform Transform { get; }

    /// <summary>The scene this object lives in, or null before it is added.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>False once destroyed; a stored reference stays non-null, so test this.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent, and living in a scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>True when the object is alive (null-safe liveness test).</summary>
    public static bool Alive([NotNullWhen(true)] SceneObject? obj) => obj != null && obj.IsAlive;

    /// <summary>Adds a component; in a live scene its creation (and enable) runs at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component instance that was configured beforehand.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.SceneObject != null) throw new InvalidOperationException("A component belongs to one object.");
        component.Attach(this);
        // The type's ticks are looked up now, as its object is built (with its level, as a rule),
        // so an object first switched on during play costs no lookup.
        ComponentTypeInfo.For(component.GetType());
        _components.Add(component);
        if (Scene != null && IsAlive) Scene.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of a type (or derived), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>All components of a type on this object.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The first component of a type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || _activeInHierarchy || Scene == null)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All components of a type on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (includeInactive || _activeInHierarchy || Scene == null) GetComponents(results);
        foreach (var child in Transform.ChildList) child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of a type on this object or a parent.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Turns the object on or off; enable and disable run on every affected component.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Destroys the object and its children; dead at once, removed at the end of the frame.</summary>
    public void Destroy()
    {
        if (!IsAlive) return;
        if (Scene == null) { MarkDeadRecursive(); return; }
        Scene.Destroy(this);
    }

    internal void MarkDeadRecursive()
    {
        IsAlive = false;
        foreach (var c in Transform.ChildList) c.SceneObject.MarkDeadRecursive();
    }

    internal void OnParentChanged()
    {
        // A new object put under a live parent joins the parent's scene.
        var parentScene = Transform.Parent?.SceneObject.Scene;
        if (Scene == null && parentScene != null && IsAlive)
        {
            parentScene.AdoptUnder(this);
            return;
        }
        if (Scene != null) RefreshActive();
    }

    /// <summary>Recomputes the hierarchy flag and runs enable or disable where it changed.</summary>
    internal void RefreshActive()
    {
        bool parentActive = Transform.Parent == null ? Scene != null : Transform.Parent.SceneObject._activeInHierarchy;
        bool now = _activeSelf && parentActive && IsAlive && Scene != null;
        if (now == _activeInHierarchy)
        {
            // Children may still differ after a reparent.
            foreach (var child in Transform.ChildList) child.SceneObject.RefreshActive();
            return;
        }
        _activeInHierarchy = now;
        if (now)
        {
            Scene!.OnObjectActivated(this);
            // A component may deactivate its object in its enable callback.
            if (!_activeInHierarchy) return;
            for (int i = 0; i < Transform.Children.Count; i++) Transform.Children[i].SceneObject.RefreshActive();
        }
        else
        {
            for (int i = 0; i < Transform.Children.Count; i++) Transform.Children[i].SceneObject.RefreshActive();
            Scene?.OnObjectDeactivated(this);
        }
    }

    internal void SetActiveInHierarchyRaw(bool value) => _activeInHierarchy = value;
    internal List<Component> ComponentList => _components;

    public override string ToString() => $"{Name}#{InstanceId}";
}
