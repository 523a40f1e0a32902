namespace BriskoCore.InputSystemHandler;

/// <summary>The "Swipe" map: the first finger, its press, its position and its movement.</summary>
public sealed class SwipeActions
{
    private readonly InputActionMap _map;
    private readonly List<ISwipeActions> _callbacks = new();

    internal SwipeActions(InputActionMap map)
    {
        _map = map;
        TouchInput = map.GetAction("TouchInput");
        TouchPress = map.GetAction("TouchPress");
        TouchPosition = map.GetAction("TouchPosition");
        TouchDelta = map.GetAction("TouchDelta");
    }

    /// <summary>Performed on every change of the first finger.</summary>
    public InputAction TouchInput { get; }

    /// <summary>Started and performed on press, cancelled on release.</summary>
    public InputAction TouchPress { get; }

    /// <summary>Performed on every change of the first finger's position.</summary>
    public InputAction TouchPosition { get; }

    /// <summary>Performed on every move with the distance moved.</summary>
    public InputAction TouchDelta { get; }

    /// <summary>Whether the map is enabled.</summary>
    public bool Enabled => _map.Enabled;

    /// <summary>The map itself.</summary>
    public InputActionMap Get() => _map;

    /// <summary>Enables the map.</summary>
    public void Enable() => _map.Enable();

    /// <summary>Disables the map.</summary>
    public void Disable() => _map.Disable();

    /// <summary>Registers an instance on every callback of every action; a second registration does nothing.</summary>
    public void AddCallbacks(ISwipeActions instance)
    {
        if (instance == null || _callbacks.Contains(instance)) return;
        _callbacks.Add(instance);
        Subscribe(instance, true);
    }

    /// <summary>Removes an instance registered with <see cref="AddCallbacks"/>.</summary>
    public void RemoveCallbacks(ISwipeActions instance)
    {
        if (!_callbacks.Remove(instance)) return;
        Subscribe(instance, false);
    }

    private void Subscribe(ISwipeActions instance, bool add)
    {
        TouchActions.Subscribe(TouchInput, instance.OnTouchInput, add);
        TouchActions.Subscribe(TouchPress, instance.OnTouchPress, add);
        TouchActions.Subscribe(TouchPosition, instance.OnTouchPosition, add);
        TouchActions.Subscribe(TouchDelta, instance.OnTouchDelta, add);
    }
}
