using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// A live set of scene objects with their ticks, physics and renderables. Owned by the runtime;
/// one scene is active at a time.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<SceneObject> _rootBatch = new();
    private readonly List<Component> _componentBatch = new();
    private readonly List<Component> _pendingFirstFrame = new();
    private readonly List<Component> _firstFrameBatch = new();
    private readonly TickList _frameTicks = new();
    private readonly TickList _physicsTicks = new();
    private readonly TickList _lateTicks = new();
    private bool _objectHoles;

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        Physics = new PhysicsWorld(this);
        Renderables = new RenderRegistry();
    }

    public Runtime Runtime { get; }
    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>Trigger volumes, bodies and casts of this scene.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>What the host draws: shapes, labels, cameras, lights and interface elements.</summary>
    public RenderRegistry Renderables { get; }

    /// <summary>Texts that rise from world points and fade, such as "+12" where points were scored.</summary>
    public FloatingTextPool FloatingTexts { get; } = new();

    /// <summary>Every object in the scene, alive or waiting for removal, in the order added.</summary>
    public int ObjectCount => _objects.Count;

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Adds a built tree to the scene under a parent (null: the root) and brings it to life.</summary>
    public SceneObject Add(SceneObject root, Transform? parent = null, bool keepWorldPose = false)
    {
        if (root.Scene == this)
        {
            // Already joined, for example by being put under a live parent.
            if (parent != null && root.Transform.Parent != parent) root.Transform.SetParent(parent, keepWorldPose);
            return root;
        }
        if (root.Scene != null) throw new InvalidOperationException($"'{root.Name}' is already in a scene.");
        if (parent != null && parent.SceneObject.Scene != this) throw new InvalidOperationException("The parent lives in another scene.");
        Adopt(root);
        if (parent != null) root.Transform.SetParent(parent, keepWorldPose);
        root.RefreshActive();
        return root;
    }

    /// <summary>Builds a template and adds it; creation callbacks have run when this returns.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        var root = template.Build();
        return Add(root, parent);
    }

    /// <summary>Builds a template at a world pose, optionally under a parent.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = template.Build();
        Adopt(root);
        if (parent != null) root.Transform.SetParent(parent, false);
        root.Transform.SetPositionAndRotation(position, rotation);
        root.RefreshActive();
        return root;
    }

    /// <summary>Makes a new empty object at the root or under a parent.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => Add(new SceneObject(name), parent);

    /// <summary>Destroys an object and its children: dead now, removed at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (!obj.IsAlive) return;
        obj.MarkDeadRecursive();
        Physics.NoteStructureChanged();
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        Physics.NoteStructureChanged();
        _componentDestroyQueue.Add(c);
    }

    /// <summary>The first live, active component of a type in the scene, or null.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsAlive || o.Scene != this) continue;
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>All live components of a type in the scene.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsAlive || o.Scene != this) continue;
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            o.GetComponents(results);
        }
    }

    /// <summary>The first live object with a name, or null.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var o in _objects) if (o.IsAlive && o.Name == name) return o;
        return null;
    }

    /// <summary>The live objects at the scene root.</summary>
    public void GetRootObjects(List<SceneObject> results)
    {
        foreach (var o in _objects) if (o.IsAlive && o.Transform.Parent == null) results.Add(o);
    }

    // ---- life cycle plumbing ----

    internal void AdoptUnder(SceneObject obj)
    {
        Adopt(obj);
        obj.RefreshActive();
    }

    private void Adopt(SceneObject obj)
    {
        obj.Scene = this;
        _objects.Add(obj);
        foreach (var child in obj.Transform.ChildList) Adopt(child.SceneObject);
    }

    internal void OnComponentAdded(Component c)
    {
        if (!c.SceneObject.ActiveInHierarchy) return;
        CreateAndEnable(c);
    }

    internal void OnObjectActivated(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (!obj.ActiveInHierarchy) return;
            CreateAndEnable(list[i]);
        }
    }

    internal void OnObjectDeactivated(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++) DisableComponent(list[i]);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.SceneObject.ActiveInHierarchy || c.IsDestroyed) return;
        if (c.Enabled) CreateAndEnable(c);
        else DisableComponent(c);
    }

    private void CreateAndEnable(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Created)
        {
            c.Created = true;
            long created = AllocationProbe.Enabled ? AllocationProbe.Begin() : 0;
            c.OnCreate();
            if (AllocationProbe.Enabled) AllocationProbe.End(c.GetType(), AllocationProbe.Create, created);
            if (!c.SceneObject.ActiveInHierarchy || c.IsDestroyed) return;
        }
        if (!c.Enabled || c.EnabledState) return;
        c.EnabledState = true;
        var ticks = ComponentTypeInfo.For(c.GetType());
        if ((ticks & ComponentTypeInfo.Ticks.Frame) != 0) _frameTicks.Add(c);
        if ((ticks & ComponentTypeInfo.Ticks.Physics) != 0) _physicsTicks.Add(c);
        if ((ticks & ComponentTypeInfo.Ticks.Late) != 0) _lateTicks.Add(c);
        if (!c.Started) _pendingFirstFrame.Add(c);
        long before = AllocationProbe.Enabled ? AllocationProbe.Begin() : 0;
        c.OnEnable();
        if (AllocationProbe.Enabled) AllocationProbe.End(c.GetType(), AllocationProbe.Enable, before);
    }

    private void DisableComponent(Component c)
    {
        if (!c.EnabledState) return;
        c.EnabledState = false;
        _frameTicks.Remove(c);
        _physicsTicks.Remove(c);
        _lateTicks.Remove(c);
        Runtime.Routines.StopAll(c);
        long before = AllocationProbe.Enabled ? AllocationProbe.Begin() : 0;
        c.OnDisable();
        if (AllocationProbe.Enabled) AllocationProbe.End(c.GetType(), AllocationProbe.Disable, before);
    }

    internal void RunFirstFrames()
    {
        if (_pendingFirstFrame.Count == 0) return;
        // A first-frame callback may create objects; those wait for the next pass.
        _firstFrameBatch.AddRange(_pendingFirstFrame);
        _pendingFirstFrame.Clear();
        for (int i = 0; i < _firstFrameBatch.Count; i++)
        {
            var c = _firstFrameBatch[i];
            if (c.Started || !c.IsActiveAndEnabled || !c.SceneObject.IsAlive) continue;
            c.Started = true;
            long before = AllocationProbe.Enabled ? AllocationProbe.Begin() : 0;
            c.OnFirstFrame();
            if (AllocationProbe.Enabled) AllocationProbe.End(c.GetType(), AllocationProbe.FirstFrame, before);
        }
        _firstFrameBatch.Clear();
    }

    internal void RunFrameTicks() => RunTicks(_frameTicks, 0);
    internal void RunPhysicsTicks() => RunTicks(_physicsTicks, 1);
    internal void RunLateTicks() => RunTicks(_lateTicks, 2);

    private static void RunTicks(TickList list, int kind)
    {
        int n = list.Count; // objects enabled during this pass tick from the next pass
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.Started || c.IsDestroyed || !c.SceneObject.IsAlive) continue;
            long before = AllocationProbe.Enabled ? AllocationProbe.Begin() : 0;
            switch (kind)
            {
                case 0: c.OnTick(); break;
                case 1: c.OnPhysicsTick(); break;
                default: c.OnLateTick(); break;
            }
            if (AllocationProbe.Enabled) AllocationProbe.End(c.GetType(), kind, before);
        }
    }

    /// <summary>Removes what was destroyed this frame, running disable then destroy callbacks.</summary>
    internal void FinishFrame()
    {
        // Destroy callbacks may destroy more; loop until the queues are empty.
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            // Each batch is copied into a reused list first: callbacks may queue more.
            if (_componentDestroyQueue.Count > 0)
            {
                _componentBatch.AddRange(_componentDestroyQueue);
                _componentDestroyQueue.Clear();
                foreach (var c in _componentBatch) RemoveComponent(c);
                _componentBatch.Clear();
            }
            if (_destroyQueue.Count > 0)
            {
                _rootBatch.AddRange(_destroyQueue);
                _destroyQueue.Clear();
                foreach (var root in _rootBatch) RemoveTree(root);
                _rootBatch.Clear();
            }
        }
        _frameTicks.Compact();
        _physicsTicks.Compact();
        _lateTicks.Compact();
        if (_objectHoles)
        {
            int w = 0;
            for (int r = 0; r < _objects.Count; r++)
                if (_objects[r].Scene == this) _objects[w++] = _objects[r];
            _objects.RemoveRange(w, _objects.Count - w);
            _objectHoles = false;
        }
    }

    private void RemoveComponent(Component c)
    {
        DisableComponent(c);
        long before = AllocationProbe.Enabled ? AllocationProbe.Begin() : 0;
        if (c.Created) c.OnDestroy();
        if (AllocationProbe.Enabled) AllocationProbe.End(c.GetType(), AllocationProbe.Destroy, before);
        Runtime.DelayedCalls.Cancel(c, null);
        c.SceneObject.ComponentList.Remove(c);
    }

    private void RemoveTree(SceneObject root)
    {
        if (root.Scene != this) return;
        // Disable runs top-down through the hierarchy, as deactivation does.
        root.RefreshActive();
        DestroyRecursive(root);
        root.Transform.Parent?.RemoveChildInternal(root.Transform);
    }

    private void DestroyRecursive(SceneObject obj)
    {
        foreach (var child in obj.Transform.ChildList) DestroyRecursive(child.SceneObject);
        foreach (var c in obj.ComponentList)
        {
            DisableComponent(c);
            c.IsDestroyed = true;
            if (c.Created) { c.Created = false; c.OnDestroy(); }
            Runtime.DelayedCalls.Cancel(c, null);
        }
        obj.Scene = null;
        _objectHoles = true;
    }

    /// <summary>Hands a live root object and its children to another scene, keeping their state.</summary>
    internal void MoveTo(SceneObject root, Scene target)
    {
        foreach (var child in root.Transform.ChildList) MoveTo(child.SceneObject, target);
        foreach (var c in root.ComponentList)
        {
            if (c.EnabledState)
            {
                var ticks = ComponentTypeInfo.For(c.GetType());
                if ((ticks & ComponentTypeInfo.Ticks.Frame) != 0) { _frameTicks.Remove(c); target._frameTicks.Add(c); }
                if ((ticks & ComponentTypeInfo.Ticks.Physics) != 0) { _physicsTicks.Remove(c); target._physicsTicks.Add(c); }
                if ((ticks & ComponentTypeInfo.Ticks.Late) != 0) { _lateTicks.Remove(c); target._lateTicks.Add(c); }
            }
            if (_pendingFirstFrame.Remove(c)) target._pendingFirstFrame.Add(c);
        }
        root.Scene = target;
        target._objects.Add(root);
        _objectHoles = true;
    }

    /// <summary>Destroys everything at once; used when another scene replaces this one.</summary>
    internal void Unload()
    {
        // An object moved to another scene this frame is still listed here until the list is compacted.
        foreach (var o in _objects)
            if (o.IsAlive && o.Scene == this && o.Transform.Parent == null) Destroy(o);
        FinishFrame();
        _objects.Clear();
        _pendingFirstFrame.Clear();
        _frameTicks.Clear(); _physicsTicks.Clear(); _lateTicks.Clear();
        IsLoaded = false;
    }

    internal void NotifyFocus(bool focused)
    {
        foreach (var o in _objects.ToArray())
        {
            if (!o.IsAlive || o.Scene != this || !o.ActiveInHierarchy) continue;
            foreach (var c in o.ComponentList.ToArray()) if (c.IsActiveAndEnabled) c.OnApplicationFocus(focused);
        }
    }

    internal void NotifyQuit()
    {
        foreach (var o in _objects.ToArray())
        {
            if (!o.IsAlive || o.Scene != this || !o.ActiveInHierarchy) continue;
            foreach (var c in o.ComponentList.ToArray()) if (c.IsActiveAndEnabled) c.OnApplicationQuit();
        }
    }
}
