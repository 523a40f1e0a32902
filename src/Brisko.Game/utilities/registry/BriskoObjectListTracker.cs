namespace BriskoCore.Helpers;

/// <summary>
/// A running list of every registered object of exactly type T. Registry changes are queued and
/// applied on the next sync (additions before removals), so the list stays stable while callers
/// walk it. Dispose it to stop listening.
/// </summary>
public sealed class BriskoObjectListTracker<T> : IDisposable where T : class
{
    private readonly List<T> _currentList = new();
    private readonly List<T> _shouldAddList = new();
    private readonly List<T> _shouldRemoveList = new();
    private bool _disposed;

    /// <summary>Starts with everything registered under T now and follows the registry from here.</summary>
    public BriskoObjectListTracker()
    {
        if (BriskoObjectHelper.TryToGetObjList<T>(out var registered)) _currentList.AddRange(registered!);
        BriskoObjectHelper.OnAddObject += ObjectAdded;
        BriskoObjectHelper.OnRemoveObject += ObjectRemoved;
    }

    /// <summary>The tracked objects, synced first.</summary>
    public List<T> CurrentList
    {
        get
        {
            SyncList();
            return _currentList;
        }
    }

    /// <summary>The tracked objects as they stand, without applying queued changes.</summary>
    public List<T> PureCurrentList => _currentList;

    /// <summary>Applies queued additions, then queued removals (first occurrence of each).</summary>
    public void SyncList()
    {
        if (_shouldAddList.Count > 0)
        {
            _currentList.AddRange(_shouldAddList);
            _shouldAddList.Clear();
        }
        if (_shouldRemoveList.Count > 0)
        {
            for (int i = 0; i < _shouldRemoveList.Count; i++) _currentList.Remove(_shouldRemoveList[i]);
            _shouldRemoveList.Clear();
        }
    }

    /// <summary>A random tracked object after syncing, or null when there is none.</summary>
    public T? GetRandomItem()
    {
        SyncList();
        return _currentList.Count == 0 ? null : _currentList.BrRandomItem();
    }

    /// <summary>Stops following the registry.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        BriskoObjectHelper.OnAddObject -= ObjectAdded;
        BriskoObjectHelper.OnRemoveObject -= ObjectRemoved;
    }

    private void ObjectAdded(Type type, int id)
    {
        if (type != typeof(T)) return;
        if (BriskoObjectHelper.TryToGetObj<T>(id, out var obj)) _shouldAddList.Add(obj!);
    }

    private void ObjectRemoved(Type type, int id)
    {
        if (type != typeof(T)) return;
        if (BriskoObjectHelper.TryToGetObj<T>(id, out var obj)) _shouldRemoveList.Add(obj!);
    }
}
