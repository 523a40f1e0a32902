using Brisko.Engine;

namespace BriskoCore.Essential.RaycastSystem;

/// <summary>
/// One kind of touch ray cast: which layers it tests, how fat the ray is, how many hits it can see
/// and whether the interface stops it. At run time it remembers the object it is touching.
/// </summary>
public sealed class RaycastItem
{
    /// <summary>The item's name in its catalogue.</summary>
    public string name = "";

    /// <summary>Layers the cast tests.</summary>
    public LayerMask layerMask = LayerMask.DefaultRaycastLayers;

    /// <summary>Radius of the swept sphere, in world units.</summary>
    public float sphereCastRadius = 1f;

    /// <summary>How many hits one cast can report; the nearest are kept.</summary>
    public int hitArrayCapacity = 8;

    /// <summary>When set, a touch over the interface never reaches the world for this item.</summary>
    public bool checkUI;

    /// <summary>The reusable hit buffer, <see cref="hitArrayCapacity"/> entries once initialised.</summary>
    public RaycastHit[] HitTouchableArray { get; private set; } = [];

    /// <summary>Whether the item is touching an object.</summary>
    public bool HaveRaycastItem { get; set; }

    /// <summary>The object being touched, or null.</summary>
    public IRaycastable? CurrentRaycastable { get; set; }

    /// <summary>The item's name.</summary>
    public string Name => name;

    /// <summary>Layers the cast tests.</summary>
    public LayerMask LayerMask => layerMask;

    /// <summary>Radius of the swept sphere.</summary>
    public float SphereCastRadius => sphereCastRadius;

    /// <summary>Whether the interface stops this item's touches.</summary>
    public bool CheckUI => checkUI;

    /// <summary>Allocates the hit buffer and forgets any touched object.</summary>
    public void Initialize()
    {
        if (hitArrayCapacity < 0)
            throw new InvalidOperationException($"Raycast item '{name}': hitArrayCapacity is {hitArrayCapacity}; it must be 0 or more.");
        HitTouchableArray = new RaycastHit[hitArrayCapacity];
        Forget();
    }

    /// <summary>Back to idle.</summary>
    public void Forget()
    {
        CurrentRaycastable = null;
        HaveRaycastItem = false;
    }

    /// <summary>A copy of the authored values, idle and without a buffer.</summary>
    public RaycastItem Copy() => new()
    {
        name = name,
        layerMask = layerMask,
        sphereCastRadius = sphereCastRadius,
        hitArrayCapacity = hitArrayCapacity,
        checkUI = checkUI,
    };
}
