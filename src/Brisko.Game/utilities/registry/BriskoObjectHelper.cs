namespace BriskoCore.Helpers;

/// <summary>
/// The object registry: maps a registration type and a scene object's instance id to the live
/// component registered under that type, so a trigger can turn the collider that entered it into its
/// cup, bullet or player without searching components. The type is the one named at the call (cups
/// register as their base class), not the object's run-time class. Main thread only.
/// </summary>
public static class BriskoObjectHelper
{
    /// <summary>Registered objects by registration type, then by instance id.</summary>
    private static readonly ContextSlot<Dictionary<Type, Dictionary<int, IBriskoObject>>> ObjTypeIdDictSlot = new(() => new());
    public static Dictionary<Type, Dictionary<int, IBriskoObject>> ObjTypeIdDict => ObjTypeIdDictSlot.Get();

    /// <summary>Raised after an object was added, with its registration type and instance id.</summary>
    public static event Action<Type, int>? OnAddObject
    {
        add => OnAddObjectSlot.Value += value;
        remove => OnAddObjectSlot.Value -= value;
    }
    private static readonly ContextSlot<Action<Type, int>> OnAddObjectSlot = new();

    /// <summary>Raised before an object is removed, while it can still be looked up.</summary>
    public static event Action<Type, int>? OnRemoveObject
    {
        add => OnRemoveObjectSlot.Value += value;
        remove => OnRemoveObjectSlot.Value -= value;
    }
    private static readonly ContextSlot<Action<Type, int>> OnRemoveObjectSlot = new();

    /// <summary>Registers obj under T by its instance id; a second add of the same id does nothing.</summary>
    public static void AddObj<T>(IBriskoObject obj) where T : class
    {
        ArgumentNullException.ThrowIfNull(obj);
        // A look-up casts back to T, so an object that is not a T could never be found again.
        if (obj is not T) throw new ArgumentException($"{obj.GetType().Name} cannot be registered as {typeof(T).Name}", nameof(obj));
        var type = typeof(T);
        if (!ObjTypeIdDict.TryGetValue(type, out var byId))
        {
            byId = new Dictionary<int, IBriskoObject>();
            ObjTypeIdDict.Add(type, byId);
        }
        if (!byId.TryAdd(obj.InstanceID, obj)) return;
        OnAddObjectSlot.Value?.Invoke(type, obj.InstanceID);
    }

    /// <summary>Makes room for count objects under T, so registering that many later never grows the table.</summary>
    public static void Reserve<T>(int count) where T : class
    {
        var type = typeof(T);
        if (!ObjTypeIdDict.TryGetValue(type, out var byId))
        {
            byId = new Dictionary<int, IBriskoObject>(count);
            ObjTypeIdDict.Add(type, byId);
        }
        byId.EnsureCapacity(count);
    }

    /// <summary>Unregisters obj from T, announcing it first; nothing happens when it is not registered.</summary>
    public static void RemoveObj<T>(IBriskoObject obj) where T : class
    {
        ArgumentNullException.ThrowIfNull(obj);
        var type = typeof(T);
        if (!ObjTypeIdDict.TryGetValue(type, out var byId) || !byId.ContainsKey(obj.InstanceID)) return;
        OnRemoveObjectSlot.Value?.Invoke(type, obj.InstanceID);
        byId.Remove(obj.InstanceID);
    }

    /// <summary>The object registered under T for an instance id; false when there is none.</summary>
    public static bool TryToGetObj<T>(int targetID, out T? target) where T : class
    {
        if (ObjTypeIdDict.TryGetValue(typeof(T), out var byId) && byId.TryGetValue(targetID, out var obj))
        {
            target = (T)obj;
            return true;
        }
        target = null;
        return false;
    }

    /// <summary>How many objects are registered under T; false when T was never registered.</summary>
    public static bool TryToGetObjCount<T>(out int targetCount) where T : class
    {
        if (ObjTypeIdDict.TryGetValue(typeof(T), out var byId))
        {
            targetCount = byId.Count;
            return true;
        }
        targetCount = 0;
        return false;
    }

    /// <summary>A new list of every object registered under T; false when T was never registered.</summary>
    public static bool TryToGetObjList<T>(out List<T>? targetList) where T : class
    {
        if (!ObjTypeIdDict.TryGetValue(typeof(T), out var byId))
        {
            targetList = null;
            return false;
        }
        targetList = new List<T>(byId.Count);
        foreach (var obj in byId.Values) targetList.Add((T)obj);
        return true;
    }

    /// <summary>Forgets every registration without raising events.</summary>
    public static void ClearAll() => ObjTypeIdDict.Clear();

    /// <summary>Forgets every registration and every listener; used between tests.</summary>
    public static void Reset()
    {
        ClearAll();
        OnAddObjectSlot.Value = null;
        OnRemoveObjectSlot.Value = null;
    }
}
