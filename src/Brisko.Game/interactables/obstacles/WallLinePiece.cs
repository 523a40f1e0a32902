using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Interactables;

/// <summary>
/// A brick of a line wall. It stands still until its wall lets it fall: then it drops out sideways,
/// tumbling, and shrinks away after 0.4 s.
/// </summary>
public sealed class WallLinePiece : Component
{
    public Rigidbody? _rigidbody;
    public Collider? _collider;
    private Vector3 _impactVector;
    private Vector3 _impactPosition;
    private ThrownPart? _destroyTween;

    /// <summary>Whether it has fallen.</summary>
    public bool HasFallen { get; private set; }

    /// <summary>The push it got.</summary>
    public Vector3 ImpactVector => _impactVector;

    /// <summary>Looks up its body and collider.</summary>
    public void FindParts()
    {
        _rigidbody ??= GetComponent<Rigidbody>();
        _collider ??= GetComponent<Collider>();
        _destroyTween ??= GetComponent<ThrownPart>();
    }

    /// <summary>Drops the piece out of the wall: even throws push it one way, odd ones the other.</summary>
    public void Fall(int throwIndex)
    {
        if (HasFallen) return;
        HasFallen = true;
        ThrownParts.ToLevelRoot(Transform);
        if (_collider != null) _collider.Enabled = true;
        float s = throwIndex % 2 == 1 ? -1f : 1f;
        _impactVector = new Vector3(s * Runtime.Random.Range(0.5f, 1.5f), 0f, 0f);
        _impactPosition = Transform.Position + new Vector3(s * 0.1f, 0f, 0f);
        if (_rigidbody != null)
        {
            _rigidbody.IsKinematic = false;
            ThrownParts.AddImpulseAtPoint(_rigidbody, _impactVector, _impactPosition);
            _rigidbody.AddTorque(Vector3.UnitX * s, ForceMode.Impulse);
        }
        // After 0.4 s it shrinks away over 1 s.
        _destroyTween?.RemoveAfter(0.4f, 1f);
    }
}
