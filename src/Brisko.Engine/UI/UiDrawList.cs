namespace Brisko.Engine;

/// <summary>A reusable, growing buffer of draw items in paint order; refilled by every layout pass.</summary>
public sealed class UiDrawList
{
    private UiDrawItem[] _items = new UiDrawItem[64];

    /// <summary>Number of items filled.</summary>
    public int Count { get; private set; }

    /// <summary>The filled items, back to front.</summary>
    public ReadOnlySpan<UiDrawItem> Items => _items.AsSpan(0, Count);

    internal void Clear()
    {
        // Drop text references so a removed element's strings are not kept alive.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    internal void Add(in UiDrawItem item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }
}
