using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>
/// The type-keyed registry through which any code finds a manager, the current level or a plain
/// service. Engine objects are found by scene search and kept until removed (a kept object may be
/// dead: test it with IsAlive); plain objects are created once and kept for good.
/// </summary>
public static class Singleton
{
    public static readonly Dictionary<Type, object> PureFabricInstances = new();
    public static readonly Dictionary<Type, object> EngineObjectInstances = new();
    public static readonly Dictionary<Type, List<object>> InterfaceInstances = new();
    public static readonly object SyncLockPureFabric = new();
    public static readonly object SyncLockEngineObjects = new();
    public static readonly object SyncLockImplementations = new();

    /// <summary>The registered instance of T; null when an engine object of that type is not in the scene.</summary>
    public static T? Get<T>() where T : class
    {
        var type = typeof(T);
        if (type.IsEngineObject())
        {
            lock (SyncLockEngineObjects)
            {
                if (EngineObjectInstances.TryGetValue(type, out var stored)) return (T)stored;
                var found = EngineContext.ActiveScene?.FindFirst<T>();
                if (found != null) EngineObjectInstances[type] = found;
                return found;
            }
        }
        if (type.IsPlainObject() && !type.IsInterface && !type.IsAbstract)
        {
            lock (SyncLockPureFabric)
            {
                if (PureFabricInstances.TryGetValue(type, out var stored)) return (T)stored;
                var created = (T)Activator.CreateInstance(type, nonPublic: true)!;
                PureFabricInstances[type] = created;
                return created;
            }
        }
        throw new NotSupportedException(string.Format("{0} cannot be created in {1} module.", type.Name, "Singleton"));
    }

    /// <summary>Forgets the engine object stored for T, so the next Get searches the scene again.</summary>
    public static void Remove<T>() where T : class
    {
        lock (SyncLockEngineObjects) EngineObjectInstances.Remove(typeof(T));
    }

    /// <summary>One instance of every concrete type of T's assembly that can stand for T, created once.</summary>
    public static IReadOnlyList<object> GetImplementationsOf<T>() where T : class
    {
        lock (SyncLockImplementations)
        {
            if (InterfaceInstances.TryGetValue(typeof(T), out var stored)) return stored;
            var list = new List<object>();
            foreach (var type in ReflectionHelper.GetImplementationTypesOf<T>())
            {
                // Abstract types and types without a parameterless constructor cannot be made.
                if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null) continue;
                list.Add(Activator.CreateInstance(type)!);
            }
            InterfaceInstances[typeof(T)] = list;
            return list;
        }
    }

    /// <summary>Empties every map; the game never does this, tests do between runs.</summary>
    public static void Reset()
    {
        lock (SyncLockEngineObjects) EngineObjectInstances.Clear();
        lock (SyncLockPureFabric) PureFabricInstances.Clear();
        lock (SyncLockImplementations) InterfaceInstances.Clear();
    }
}
