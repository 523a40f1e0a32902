using System.Numerics;
using Brisko.Engine;
using BriskoCore;

namespace BriskoGame.Interactables;

/// <summary>
/// One brick of the wall in front of a door. It stands still with its collider off until the wall
/// lets it fall: then it tumbles towards the player, bounces on the road and is gone 2 s later.
/// </summary>
public sealed class DoorObstaclePiece : Component
{
    /// <summary>Seconds a fallen piece lies on the road before it is removed.</summary>
    public const float LifeAfterFall = 2f;

    /// <summary>The piece's body; kinematic while it stands.</summary>
    public Rigidbody? _rigidbody;

    /// <summary>The piece's solid collider; off while it stands.</summary>
    public BoxCollider? _boxCollider;

    private Vector3 _impactVector;

    /// <summary>Where the push lands, relative to the piece.</summary>
    public Vector3 _impactPosition = new(0f, 0f, 0.1f);

    /// <summary>Whether the piece has fallen.</summary>
    public bool HasFallen { get; private set; }

    /// <summary>The push the fall was given.</summary>
    public Vector3 ImpactVector => _impactVector;

    /// <summary>Lets the piece fall off the wall towards the player.</summary>
    public void Fall()
    {
        if (HasFallen) return;
        HasFallen = true;
        Transform.SetParent(null, keepWorldPose: true);
        if (_boxCollider != null) _boxCollider.Enabled = true;
        var random = EngineContext.Random;
        _impactVector = new Vector3(random.Range(-1f, 1f), 0f, random.Range(-5f, -3f));
        if (_rigidbody != null)
        {
            _rigidbody.IsKinematic = false;
            // The push lands a little off the centre, so it spins the piece as well; then a tumble backwards.
            _rigidbody.AddForce(_impactVector, ForceMode.Impulse);
            var spin = Vector3.Cross(_impactPosition, _impactVector) + new Vector3(0f, 0f, -1f) * 2f;
            _rigidbody.AddTorque(spin, ForceMode.Impulse);
        }
        Invoke(nameof(Remove), LifeAfterFall);
    }

    /// <summary>Removes the fallen piece.</summary>
    public void Remove() => SceneObject.Destroy();
}
