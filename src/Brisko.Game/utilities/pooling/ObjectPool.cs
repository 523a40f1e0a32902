using System.Numerics;
using Brisko.Engine;

namespace BriskoCore.Essential.ObjectPooling;

/// <summary>
/// Inactive copies of a template kept for reuse. Pull takes the copy pushed last (making a new one
/// when none waits), switches it on and hands it the way back; Push stacks it and switches it off.
/// The pool has no upper bound and never destroys anything. Copies are made under the given parent,
/// else under the scene's <see cref="PoolParent"/>, else at the scene root.
/// </summary>
public sealed class ObjectPool<T> : IPool<T> where T : Component, IPoolable<T>
{
    private readonly Action<T>? _pullObject;
    private readonly Action<T>? _pushObject;
    private readonly Stack<T> _pooledObjects = new();
    // What is on the stack, so a second push of a waiting object cannot put it there twice.
    private readonly HashSet<T> _waiting = new(ReferenceEqualityComparer.Instance);
    private int _made;
    private readonly Template _template;
    private readonly Transform? _parent;
    private readonly bool _isDestroyable;
    // Made once so a pull hands out the way back without allocating.
    private readonly Action<T> _returnAction;

    /// <summary>A pool without callbacks, filled with numToSpawn copies.</summary>
    public ObjectPool(Template template, int numToSpawn, Transform? parent = null, bool isDestroyable = false)
        : this(template, null, null, numToSpawn, parent, isDestroyable)
    {
    }

    /// <summary>A pool that tells pullObject and pushObject about every pull and push, filled with numToSpawn copies.</summary>
    public ObjectPool(Template template, Action<T>? pullObject, Action<T>? pushObject, int numToSpawn, Transform? parent = null)
        : this(template, pullObject, pushObject, numToSpawn, parent, false)
    {
    }

    /// <summary>
    /// A pool with callbacks, filled with numToSpawn copies. A destroyable pool skips copies that were
    /// destroyed while they waited; any other pool hands them out as they are.
    /// </summary>
    public ObjectPool(Template template, Action<T>? pullObject, Action<T>? pushObject, int numToSpawn, Transform? parent, bool isDestroyable)
    {
        ArgumentNullException.ThrowIfNull(template);
        _template = template;
        _pullObject = pullObject;
        _pushObject = pushObject;
        _parent = parent;
        _isDestroyable = isDestroyable;
        _returnAction = Push;
        Spawn(numToSpawn);
    }

    /// <summary>How many copies wait in the pool.</summary>
    public int PooledCount => _pooledObjects.Count;

    /// <summary>How many copies the pool has made so far (waiting or handed out).</summary>
    public int MadeCount => _made;

    /// <summary>Makes copies until the pool has made at least count: sized at load, it never grows in play.</summary>
    public void Reserve(int count) => Spawn(count - _made);

    /// <summary>Makes numToSpawn more copies and stores them switched off.</summary>
    public void Spawn(int numToSpawn)
    {
        for (int i = 0; i < numToSpawn; i++)
        {
            var copy = CreateCopy();
            _waiting.Add(copy);
            _pooledObjects.Push(copy);
            copy.SceneObject.SetActive(false);
        }
    }

    /// <summary>Takes a copy out, switched on and holding the way back to this pool.</summary>
    public T Pull()
    {
        while (true)
        {
            T item;
            if (_pooledObjects.Count == 0) item = CreateCopy();
            else
            {
                item = _pooledObjects.Pop();
                _waiting.Remove(item);
            }
            if (_isDestroyable && !item.IsAlive()) continue;
            item.SceneObject.SetActive(true);
            item.Initialize(_returnAction);
            _pullObject?.Invoke(item);
            return item;
        }
    }

    /// <summary>Takes a copy out and places it at a world position.</summary>
    public T Pull(Vector3 position)
    {
        var item = Pull();
        item.Transform.Position = position;
        return item;
    }

    /// <summary>Takes a copy out and places it at a world position and rotation.</summary>
    public T Pull(Vector3 position, Quaternion rotation)
    {
        var item = Pull();
        item.Transform.SetPositionAndRotation(position, rotation);
        return item;
    }

    /// <summary>Takes a copy out, placed at a world position and rotation with a local scale.</summary>
    public T Pull(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var item = Pull(position, rotation);
        item.Transform.LocalScale = scale;
        return item;
    }

    /// <summary>As <see cref="Pull()"/>, returning the copy's scene object.</summary>
    public SceneObject PullSceneObject() => Pull().SceneObject;

    /// <summary>As <see cref="Pull(Vector3)"/>, returning the copy's scene object.</summary>
    public SceneObject PullSceneObject(Vector3 position) => Pull(position).SceneObject;

    /// <summary>As <see cref="Pull(Vector3, Quaternion)"/>, returning the copy's scene object.</summary>
    public SceneObject PullSceneObject(Vector3 position, Quaternion rotation) => Pull(position, rotation).SceneObject;

    /// <summary>As <see cref="Pull(Vector3, Quaternion, Vector3)"/>, returning the copy's scene object.</summary>
    public SceneObject PullSceneObject(Vector3 position, Quaternion rotation, Vector3 scale) => Pull(position, rotation, scale).SceneObject;

    /// <summary>
    /// Stacks a copy and switches it off. A copy already waiting is refused: an object that returns
    /// itself when switched off would otherwise be stacked twice and handed out twice.
    /// </summary>
    public void Push(T t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (!_waiting.Add(t)) return;
        _pooledObjects.Push(t);
        _pushObject?.Invoke(t);
        t.SceneObject.SetActive(false);
    }

    private T CreateCopy()
    {
        var parent = _parent ?? PoolParent.Instance?.Transform;
        var scene = parent?.SceneObject.Scene ?? EngineContext.ActiveScene
            ?? throw new InvalidOperationException($"no scene to make a copy of '{_template.Name}' in");
        var obj = scene.Instantiate(_template, parent);
        var copy = obj.GetComponent<T>()
            ?? throw new InvalidOperationException($"template '{_template.Name}' has no {typeof(T).Name} to pool");
        // Room for every copy made, taken now while a copy is being made anyway: pushing copies back
        // later never grows the pool.
        _made++;
        _pooledObjects.EnsureCapacity(_made);
        _waiting.EnsureCapacity(_made);
        return copy;
    }
}
