using Brisko.Engine;

namespace BriskoCore.InputSystemHandler;

/// <summary>
/// The "TouchControls" action maps, read from <see cref="TouchControlsJson"/> when made, with typed
/// access to the "Touch" and "Swipe" maps. A missing map or action fails at construction.
/// </summary>
public sealed class TouchControls
{
    /// <summary>Reads the shipped asset and attaches it to a runtime's fingers and clock (none: attach later).</summary>
    public TouchControls(Runtime? runtime = null) : this(TouchControlsJson.Text, runtime) { }

    /// <summary>Reads an asset from JSON text; it must hold both maps with all their actions.</summary>
    public TouchControls(string json, Runtime? runtime)
    {
        Asset = InputActionAsset.FromJson(json, "TouchControls");
        Touch = new TouchActions(Asset.GetMap("Touch"));
        Swipe = new SwipeActions(Asset.GetMap("Swipe"));
        if (runtime != null) Asset.Attach(runtime);
    }

    /// <summary>The underlying asset.</summary>
    public InputActionAsset Asset { get; }

    /// <summary>The steering map.</summary>
    public TouchActions Touch { get; }

    /// <summary>The swipe map.</summary>
    public SwipeActions Swipe { get; }

    /// <summary>Enables every map.</summary>
    public void Enable() => Asset.Enable();

    /// <summary>Disables every map.</summary>
    public void Disable() => Asset.Disable();

    /// <summary>Turns the queued finger events into action callbacks; whoever owns the wrapper calls it once a tick.</summary>
    public void Update() => Asset.Update();
}

/// <summary>Callbacks of the "Touch" map, one per action.</summary>
public interface ITouchActions
{
    void OnTouchInput(InputActionContext context);
    void OnTouchPress(InputActionContext context);
    void OnTouchPosition(InputActionContext context);
}

/// <summary>Callbacks of the "Swipe" map, one per action.</summary>
public interface ISwipeActions
{
    void OnTouchInput(InputActionContext context);
    void OnTouchPress(InputActionContext context);
    void OnTouchPosition(InputActionContext context);
    void OnTouchDelta(InputActionContext context);
}
