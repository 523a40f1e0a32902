namespace BriskoCore.InputSystemHandler;

/// <summary>A named group of actions that is enabled and disabled together.</summary>
public sealed class InputActionMap
{
    private readonly InputAction[] _actions;

    internal InputActionMap(string name, string id, InputAction[] actions)
    {
        Name = name;
        Id = id;
        _actions = actions;
    }

    /// <summary>The map's name, unique in its asset.</summary>
    public string Name { get; }

    /// <summary>The map's own identifier.</summary>
    public string Id { get; }

    /// <summary>The actions in authored order.</summary>
    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Whether the map's actions listen.</summary>
    public bool Enabled { get; private set; }

    /// <summary>The asset the map belongs to.</summary>
    public InputActionAsset Asset { get; internal set; } = null!;

    /// <summary>The action of that name, or null.</summary>
    public InputAction? FindAction(string name)
    {
        foreach (var action in _actions)
            if (string.Equals(action.Name, name, StringComparison.Ordinal)) return action;
        return null;
    }

    /// <summary>The action of that name; a missing one is an error that names map and action.</summary>
    public InputAction GetAction(string name) =>
        FindAction(name) ?? throw new InvalidOperationException($"Input actions '{Asset.Name}': map '{Name}' has no action '{name}'.");

    /// <summary>Starts the map's actions listening.</summary>
    public void Enable()
    {
        if (Enabled) return;
        Enabled = true;
        foreach (var action in _actions) action.Enable();
        Asset.MapEnabledChanged();
    }

    /// <summary>Stops the map's actions; an action in progress is cancelled.</summary>
    public void Disable()
    {
        if (!Enabled) return;
        Enabled = false;
        double now = Asset.Now;
        foreach (var action in _actions) action.Disable(now);
        Asset.MapEnabledChanged();
    }
}
