namespace Brisko.Engine;

/// <summary>
/// Listeners of a busy event, kept so that subscribing and unsubscribing cost no allocation in the
/// usual case (a plain event copies its whole invocation list at every change). It behaves like a
/// copy-on-write list: a notification runs over the listeners as they stood when it began. Only a
/// change made while a notification is running copies the list; any other change edits it in
/// place, since nobody is reading it then. Raise it with <see cref="ListenerListInvoke"/>.
/// </summary>
public sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private TDelegate[] _items;
    private int _count;
    private int _notifying;

    /// <summary>An empty list; with a capacity it has room for that many listeners before it first grows.</summary>
    public ListenerList(int capacity = 0)
    {
        _items = capacity > 0 ? new TDelegate[capacity] : Array.Empty<TDelegate>();
    }

    /// <summary>How many listeners there are.</summary>
    public int Count => _count;

    /// <summary>Adds a listener at the end (a listener may be added more than once, as with events).</summary>
    public void Add(TDelegate? listener)
    {
        if (listener == null) return;
        if (_notifying > 0 || _count == _items.Length)
        {
            var grown = new TDelegate[Math.Max(4, _count == _items.Length ? _items.Length * 2 : _items.Length)];
            Array.Copy(_items, grown, _count);
            _items = grown;
        }
        _items[_count++] = listener;
    }

    /// <summary>Removes the last occurrence of a listener, as removing from an event does; unknown ones are ignored.</summary>
    public void Remove(TDelegate? listener)
    {
        if (listener == null || _count == 0) return;
        int index = Array.LastIndexOf(_items, listener, _count - 1, _count);
        if (index < 0) return;
        if (_notifying > 0)
        {
            var copy = new TDelegate[_items.Length];
            Array.Copy(_items, copy, index);
            Array.Copy(_items, index + 1, copy, index, _count - index - 1);
            _items = copy;
        }
        else
        {
            Array.Copy(_items, index + 1, _items, index, _count - index - 1);
            _items[_count - 1] = null!;
        }
        _count--;
    }

    /// <summary>Forgets every listener.</summary>
    public void Clear()
    {
        if (_notifying > 0) _items = Array.Empty<TDelegate>();
        else Array.Clear(_items, 0, _count);
        _count = 0;
    }

    /// <summary>Starts a notification: the listeners as they stand now, kept intact until <see cref="EndNotify"/>.</summary>
    internal ReadOnlySpan<TDelegate> BeginNotify()
    {
        _notifying++;
        return new ReadOnlySpan<TDelegate>(_items, 0, _count);
    }

    internal void EndNotify() => _notifying--;
}

/// <summary>Raising a <see cref="ListenerList{TDelegate}"/> of the usual event shapes.</summary>
public static class ListenerListInvoke
{
    /// <summary>Calls every listener as the list stands now.</summary>
    public static void Invoke(this ListenerList<Action> list)
    {
        var items = list.BeginNotify();
        try
        {
            foreach (var listener in items) listener();
        }
        finally { list.EndNotify(); }
    }

    /// <summary>Calls every listener as the list stands now.</summary>
    public static void Invoke<TArg>(this ListenerList<Action<TArg>> list, TArg argument)
    {
        var items = list.BeginNotify();
        try
        {
            foreach (var listener in items) listener(argument);
        }
        finally { list.EndNotify(); }
    }
}
