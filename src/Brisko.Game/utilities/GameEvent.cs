namespace BriskoCore.EventSystemHandler;

/// <summary>An event kept in a settings asset, so objects that never meet can raise and hear it.</summary>
public sealed class GameEvent : SettingsAsset
{
    // Replaced, never changed in place: a fire runs over the listeners as they stood when it began.
    private GameEventListener[] _listeners = [];

    /// <summary>Raised first on every <see cref="Fire"/>, before the listeners respond.</summary>
    public event Action? OnEvent;

    /// <summary>The listeners, in the order they respond.</summary>
    public IReadOnlyList<GameEventListener> Listeners => _listeners;

    /// <summary>Adds a listener at the end.</summary>
    public void AddListener(GameEventListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new GameEventListener[_listeners.Length + 1];
        _listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        _listeners = grown;
    }

    /// <summary>Removes the first occurrence of a listener; nothing happens when it is absent.</summary>
    public void RemoveListener(GameEventListener listener)
    {
        int index = Array.IndexOf(_listeners, listener);
        if (index < 0) return;
        var shrunk = new GameEventListener[_listeners.Length - 1];
        Array.Copy(_listeners, 0, shrunk, 0, index);
        Array.Copy(_listeners, index + 1, shrunk, index, shrunk.Length - index);
        _listeners = shrunk;
    }

    /// <summary>Raises <see cref="OnEvent"/>, then every listener's response in list order.</summary>
    public void Fire()
    {
        OnEvent?.Invoke();
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++) listeners[i].Respond();
    }
}
