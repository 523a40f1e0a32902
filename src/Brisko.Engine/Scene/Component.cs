using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Brisko.Engine;

/// <summary>
/// Behaviour attached to a scene object. Override the life-cycle callbacks you need:
/// <see cref="OnCreate"/>, <see cref="OnEnable"/>, <see cref="OnFirstFrame"/>, <see cref="OnTick"/>,
/// <see cref="OnPhysicsTick"/>, <see cref="OnLateTick"/>, <see cref="OnDisable"/>, <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component belongs to. Set once it is attached.</summary>
    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;
    public Scene Scene => SceneObject.Scene ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' is not in a scene.");
    public Runtime Runtime => Scene.Runtime;
    public GameClock Time => Scene.Runtime.Clock;
    public string Name => SceneObject.Name;

    /// <summary>Whether the component wants to run; it runs when also its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject?.Scene?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && SceneObject != null && SceneObject.ActiveInHierarchy && !IsDestroyed;

    /// <summary>True once this component or its object is destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Null-safe liveness test for a component reference.</summary>
    public static bool Alive([NotNullWhen(true)] Component? c) => c != null && !c.IsDestroyed && c.SceneObject != null && c.SceneObject.IsAlive;

    internal bool Created;
    internal bool Started;
    internal bool EnabledState;
    internal int TickSlot = -1;
    internal List<Routine>? Routines;

    internal virtual void Attach(SceneObject owner) => SceneObject = owner;

    // Life cycle, in engine order.
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnTick() { }
    protected internal virtual void OnPhysicsTick() { }
    protected internal virtual void OnLateTick() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    // Physics callbacks: called on the trigger's components and on the entering body's components.
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a waiting routine owned by this component; it stops when the object goes inactive.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Runtime.Routines.Start(this, routine);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine) { if (routine != null) Scene.Runtime.Routines.Stop(routine); }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => SceneObject.Scene?.Runtime.Routines.StopAll(this);

    /// <summary>Calls a method of this component by name after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Scene.Runtime.DelayedCalls.Invoke(this, methodName, delay);

    /// <summary>Calls a method by name after a delay, then again every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Scene.Runtime.DelayedCalls.Invoke(this, methodName, delay, repeatRate);

    /// <summary>Cancels pending delayed calls of one name, or all of this component's when null.</summary>
    public void CancelInvoke(string? methodName = null) => SceneObject.Scene?.Runtime.DelayedCalls.Cancel(this, methodName);

    /// <summary>Whether a delayed call of that name (or any) is pending.</summary>
    public bool IsInvoking(string? methodName = null) => SceneObject.Scene?.Runtime.DelayedCalls.IsPending(this, methodName) ?? false;

    /// <summary>Destroys this component alone; dead at once, removed at the end of the frame.</summary>
    public void DestroySelf()
    {
        if (IsDestroyed) return;
        if (SceneObject.Scene == null) { IsDestroyed = true; return; }
        SceneObject.Scene.DestroyComponent(this);
    }

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}
