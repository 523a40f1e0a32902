using Brisko.Engine;

namespace BriskoCore.InputSystemHandler;

/// <summary>
/// A set of action maps read from JSON (see <see cref="InputActionJson"/>), driven by the engine's
/// fingers. Finger events are queued while a map is enabled and turned into action callbacks when
/// <see cref="Update"/> runs, so the owner decides the tick.
/// </summary>
public sealed class InputActionAsset
{
    private readonly InputActionMap[] _maps;
    private readonly FingerReportQueue _queue = new();
    private Runtime? _runtime;

    internal InputActionAsset(string name, InputActionMap[] maps)
    {
        Name = name;
        _maps = maps;
        foreach (var map in maps) map.Asset = this;
    }

    /// <summary>The asset's name.</summary>
    public string Name { get; }

    /// <summary>The maps in authored order.</summary>
    public IReadOnlyList<InputActionMap> Maps => _maps;

    /// <summary>Game-clock seconds now, or 0 before the asset is attached.</summary>
    public double Now => _runtime?.Clock.Time ?? 0d;

    /// <summary>Reads an asset from JSON text; a fault is a content error naming the JSON path.</summary>
    public static InputActionAsset FromJson(string json, string displayName) => InputActionJson.Parse(json, displayName);

    /// <summary>The map of that name, or null.</summary>
    public InputActionMap? FindMap(string name)
    {
        foreach (var map in _maps)
            if (string.Equals(map.Name, name, StringComparison.Ordinal)) return map;
        return null;
    }

    /// <summary>The map of that name; a missing one is an error that names it.</summary>
    public InputActionMap GetMap(string name) =>
        FindMap(name) ?? throw new InvalidOperationException($"Input actions '{Name}' have no map '{name}'.");

    /// <summary>Connects the asset to a runtime's fingers and clock.</summary>
    public void Attach(Runtime runtime)
    {
        _runtime = runtime;
        MapEnabledChanged();
    }

    /// <summary>Enables every map.</summary>
    public void Enable()
    {
        foreach (var map in _maps) map.Enable();
    }

    /// <summary>Disables every map.</summary>
    public void Disable()
    {
        foreach (var map in _maps) map.Disable();
    }

    /// <summary>Turns the finger events queued since the last update into action callbacks.</summary>
    public void Update()
    {
        if (_runtime == null) return;
        double now = Now;
        for (int i = 0; i < _queue.Count; i++)
        {
            var report = _queue[i];
            // Every value first, so a callback reading another action sees this report's value.
            for (int m = 0; m < _maps.Length; m++)
            {
                var actions = _maps[m].Actions;
                for (int a = 0; a < actions.Count; a++) actions[a].Read(report);
            }
            for (int m = 0; m < _maps.Length; m++)
            {
                var actions = _maps[m].Actions;
                for (int a = 0; a < actions.Count; a++) actions[a].Respond(report, now);
            }
        }
        _queue.Clear();

        var active = _runtime.Input.ActiveFingers;
        bool firstDown = active.Count > 0 && active[0].Index == 0;
        var position = firstDown ? active[0].ScreenPosition : default;
        for (int m = 0; m < _maps.Length; m++)
        {
            var actions = _maps[m].Actions;
            for (int a = 0; a < actions.Count; a++) actions[a].CheckInitialState(firstDown, position, now);
        }
    }

    /// <summary>Listens to the fingers while attached and any map is enabled.</summary>
    internal void MapEnabledChanged()
    {
        bool anyEnabled = false;
        foreach (var map in _maps) anyEnabled |= map.Enabled;
        if (anyEnabled && _runtime != null) _queue.Listen(_runtime.Input);
        else _queue.Stop();
    }
}
