using System.Numerics;
using Brisko.Engine;
using BriskoCore.Helpers;

namespace BriskoCore.Essential.RaycastSystem;

/// <summary>
/// A component that touch ray casts can find: registered under <see cref="IRaycastable"/> by its
/// object's instance id while enabled. The touch callbacks do nothing unless overridden.
/// </summary>
public abstract class RaycastableBase : Component, IRaycastable
{
    /// <summary>The priority this component starts with.</summary>
    public int raycastOrder;

    /// <summary>Sets the priority the component starts with.</summary>
    protected RaycastableBase(int defaultOrder) => raycastOrder = defaultOrder;

    /// <inheritdoc/>
    public int InstanceID { get; set; }

    /// <inheritdoc/>
    public int RaycastOrder { get => raycastOrder; set => raycastOrder = value; }

    /// <inheritdoc/>
    public virtual void RaycastStartTouch(Vector3 mousePos) { }

    /// <inheritdoc/>
    public virtual void RaycastPerformingTouch(Vector3 mousePos) { }

    /// <inheritdoc/>
    public virtual void RaycastEndTouch(Vector3 mousePos) { }

    protected override void OnEnable()
    {
        InstanceID = SceneObject.InstanceId;
        BriskoObjectHelper.AddObj<IRaycastable>(this);
    }

    protected override void OnDisable() => BriskoObjectHelper.RemoveObj<IRaycastable>(this);
}
