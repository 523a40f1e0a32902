using System.Numerics;

namespace Brisko.Engine;

/// <summary>What a ray or sphere cast hit: the collider, where, the surface normal and how far along the cast.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit; null for an empty hit.</summary>
    public Collider Collider { get; }

    /// <summary>The contact point on the collider's surface, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The unit surface normal at the contact, pointing out of the collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the cast origin travelled before the hit.</summary>
    public float Distance { get; }

    /// <summary>The rigid body the collider belongs to, or null.</summary>
    public Rigidbody? Body => Collider?.AttachedBody;

    /// <summary>The object holding the collider.</summary>
    public SceneObject? SceneObject => Collider?.SceneObject;
}
