using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>
/// The type-keyed registry through which any code finds a manager, the current level or a plain
/// service. Engine objects are found by scene search and kept until removed (a kept object may be
/// dead: test it with IsAlive); plain objects are created once and kept for good.
/// </summary>
public static class Singleton
{
    /// <summary>The maps of one game; each <see cref="GameContext"/> has its own.</summary>
    private sealed class Maps
    {
        public readonly Dictionary<Type, object> PureFabric = new();
        public readonly Dictionary<Type, object> EngineObjects = new();
        public readonly Dictionary<Type, List<object>> Interfaces = new();
        public readonly object PureFabricLock = new();
        public readonly object EngineObjectsLock = new();
        public readonly object ImplementationsLock = new();
    }

    private static readonly ContextSlot<Maps> Current = new(() => new Maps());

    public static Dictionary<Type, object> PureFabricInstances => Current.Get().PureFabric;
    public static Dictionary<Type, object> EngineObjectInstances => Current.Get().EngineObjects;
    public static Dictionary<Type, List<object>> InterfaceInstances => Current.Get().Interfaces;
    public static object SyncLockPureFabric => Current.Get().PureFabricLock;
    public static object SyncLockEngineObjects => Current.Get().EngineObjectsLock;
    public static object SyncLockImplementations => Current.Get().ImplementationsLock;

    /// <summary>The registered instance of T; null when an engine object of that type is not in the scene.</summary>
    public static T? Get<T>() where T : class
    {
        var type = typeof(T);
        var maps = Current.Get();
        if (type.IsEngineObject())
        {
            lock (maps.EngineObjectsLock)
            {
                if (maps.EngineObjects.TryGetValue(type, out var stored)) return (T)stored;
                var found = EngineContext.ActiveScene?.FindFirst<T>();
                if (found != null) maps.EngineObjects[type] = found;
                return found;
            }
        }
        if (type.IsPlainObject() && !type.IsInterface && !type.IsAbstract)
        {
            lock (maps.PureFabricLock)
            {
                if (maps.PureFabric.TryGetValue(type, out var stored)) return (T)stored;
                var created = (T)Activator.CreateInstance(type, nonPublic: true)!;
                maps.PureFabric[type] = created;
                return created;
            }
        }
        throw new NotSupportedException(string.Format("{0} cannot be created in {1} module.", type.Name, "Singleton"));
    }

    /// <summary>Forgets the engine object stored for T, so the next Get searches the scene again.</summary>
    public static void Remove<T>() where T : class
    {
        var maps = Current.Get();
        lock (maps.EngineObjectsLock) maps.EngineObjects.Remove(typeof(T));
    }

    /// <summary>One instance of every concrete type of T's assembly that can stand for T, created once.</summary>
    public static IReadOnlyList<object> GetImplementationsOf<T>() where T : class
    {
        var maps = Current.Get();
        lock (maps.ImplementationsLock)
        {
            if (maps.Interfaces.TryGetValue(typeof(T), out var stored)) return stored;
            var list = new List<object>();
            foreach (var type in ReflectionHelper.GetImplementationTypesOf<T>())
            {
                // Abstract types and types without a parameterless constructor cannot be made.
                if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null) continue;
                list.Add(Activator.CreateInstance(type)!);
            }
            maps.Interfaces[typeof(T)] = list;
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
