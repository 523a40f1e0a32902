namespace BriskoCore.InputSystemHandler;

/// <summary>The "Touch" map: the first finger as a whole, its press and its position.</summary>
public sealed class TouchActions
{
    private readonly InputActionMap _map;
    private readonly List<ITouchActions> _callbacks = new();

    internal TouchActions(InputActionMap map)
    {
        _map = map;
        TouchInput = map.GetAction("TouchInput");
        TouchPress = map.GetAction("TouchPress");
        TouchPosition = map.GetAction("TouchPosition");
    }

    /// <summary>Performed on every change of the first finger.</summary>
    public InputAction TouchInput { get; }

    /// <summary>Started and performed on press; performed and cancelled on release.</summary>
    public InputAction TouchPress { get; }

    /// <summary>The first finger's window position.</summary>
    public InputAction TouchPosition { get; }

    /// <summary>Whether the map is enabled.</summary>
    public bool Enabled => _map.Enabled;

    /// <summary>The map itself.</summary>
    public InputActionMap Get() => _map;

    /// <summary>Enables the map.</summary>
    public void Enable() => _map.Enable();

    /// <summary>Disables the map.</summary>
    public void Disable() => _map.Disable();

    /// <summary>Registers an instance on every callback of every action; a second registration does nothing.</summary>
    public void AddCallbacks(ITouchActions instance)
    {
        if (instance == null || _callbacks.Contains(instance)) return;
        _callbacks.Add(instance);
        Subscribe(instance, true);
    }

    /// <summary>Removes an instance registered with <see cref="AddCallbacks"/>.</summary>
    public void RemoveCallbacks(ITouchActions instance)
    {
        if (!_callbacks.Remove(instance)) return;
        Subscribe(instance, false);
    }

    private void Subscribe(ITouchActions instance, bool add)
    {
        Subscribe(TouchInput, instance.OnTouchInput, add);
        Subscribe(TouchPress, instance.OnTouchPress, add);
        Subscribe(TouchPosition, instance.OnTouchPosition, add);
    }

    /// <summary>Adds or removes one callback on an action's three callbacks.</summary>
    internal static void Subscribe(InputAction action, Action<InputActionContext> callback, bool add)
    {
        if (add)
        {
            action.Started += callback;
            action.Performed += callback;
            action.Canceled += callback;
        }
        else
        {
            action.Started -= callback;
            action.Performed -= callback;
            action.Canceled -= callback;
        }
    }
}
