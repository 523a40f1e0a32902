namespace Brisko.Engine;

/// <summary>
/// Listeners of a busy event, kept so that subscribing and unsubscribing cost no allocation in the
/// usual case. It behaves like a copy-on-write list: a notification runs over the listeners as they
/// stood when it began. Only a change made while a notification is running copies the list; any
/// other change edits it in place, since nobody is reading it then.
/// </summary>
public sealed class ListenerList<TArg>
{
    private Action<TArg>[] _items = Array.Empty<Action<TArg>>();
    private int _count;
    private int _notifying;

    /// <summary>How many listeners there are.</summary>
    public int Count => _count;

    /// <summary>Adds a listener at the end (a listener may be added more than once, as with events).</summary>
    public void Add(Action<TArg>? listener)
    {
        if (listener == null) return;
        if (_notifying > 0 || _count == _items.Length)
        {
            var grown = new Action<TArg>[Math.Max(4, _count == _items.Length ? _items.Length * 2 : _items.Length)];
            Array.Copy(_items, grown, _count);
            _items = grown;
        }
        _items[_count++] = listener;
    }

    /// <summary>Removes the last occurrence of a listener, as removing from an event does; unknown ones are ignored.</summary>
    public void Remove(Action<TArg>? listener)
    {
        if (listener == null || _count == 0) return;
        int index = Array.LastIndexOf(_items, listener, _count - 1, _count);
        if (index < 0) return;
        if (_notifying > 0)
        {
            var copy = new Action<TArg>[_items.Length];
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
        if (_notifying > 0) _items = Array.Empty<Action<TArg>>();
        else Array.Clear(_items, 0, _count);
        _count = 0;
    }

    /// <summary>Calls every listener as the list stands now.</summary>
    public void Invoke(TArg argument)
    {
        var items = _items;
        int count = _count;
        _notifying++;
        try
        {
            for (int i = 0; i < count; i++) items[i](argument);
        }
        finally { _notifying--; }
    }
}
