namespace Brisko.Engine;

/// <summary>
/// Components that receive one kind of tick, in the order they were enabled. Removal leaves a hole
/// that is closed at the end of the frame, so a tick can safely enable or disable others.
/// </summary>
internal sealed class TickList
{
    private readonly List<Component?> _items = new();
    private readonly Dictionary<Component, int> _slots = new(ReferenceEqualityComparer.Instance);
    private bool _holes;

    internal int Count => _items.Count;
    internal Component? this[int index] => _items[index];

    internal void Add(Component c)
    {
        if (_slots.ContainsKey(c)) return;
        _slots[c] = _items.Count;
        _items.Add(c);
    }

    internal void Remove(Component c)
    {
        if (!_slots.Remove(c, out int slot)) return;
        _items[slot] = null;
        _holes = true;
    }

    internal void Compact()
    {
        if (!_holes) return;
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var c = _items[r];
            if (c == null) continue;
            _items[w] = c;
            _slots[c] = w;
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = false;
    }

    internal void Clear() { _items.Clear(); _slots.Clear(); _holes = false; }
}
