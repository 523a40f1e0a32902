using System.Numerics;
using Brisko.Engine;
using BriskoGame.GunSystem;
using BriskoGame.Player;
using BriskoGame.Utility;

namespace BriskoGame.Interactables;

/// <summary>
/// One piece of a <see cref="WallObstacle"/>, an obstacle in itself: a bullet or the player knocks
/// it out of the wall (the player is knocked back too). A thrown piece tumbles away, lies 2 s, then
/// shrinks away in 1 s.
/// </summary>
public sealed class WallObstaclePiece : BaseObstacle
{
    public Rigidbody? _rb;
    public BoxCollider? _boxCollider;
    private bool _thrown;
    private ThrownPart? _destroyTween;
    private WallObstacle? _wall;

    /// <summary>Whether the piece has been knocked out.</summary>
    public bool IsThrown => _thrown;

    protected override void OnCreate()
    {
        _rb ??= GetComponent<Rigidbody>();
        _boxCollider ??= GetComponent<BoxCollider>();
        playerDetector ??= GetComponent<PlayerDetector>();
        bulletDetector ??= GetComponent<BulletDetector>();
        _destroyTween = GetComponent<ThrownPart>();
        _wall = GetComponentInParent<WallObstacle>();
        base.OnCreate();
    }

    protected override void BulletTriggerEnter(Bullet bullet)
    {
        if (_thrown) return;
        PlayBulletEnterEffects(bullet, true);
        Throw();
    }

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        if (_thrown) return;
        PlayPlayerEnterEffects(player);
        KnockBack(player);
        Throw();
    }

    /// <summary>Knocks the piece out of its wall: it no longer counts as standing, falls, and goes.</summary>
    public void Throw()
    {
        _thrown = true;
        // A piece knocked out no longer holds the wall up: a wall shot bare lets the player through.
        if (_wall.IsAlive()) _wall.RemovePiece(this);
        if (_rb != null) _rb.IsKinematic = false;
        if (_boxCollider != null) _boxCollider.IsTrigger = false;
        _rb?.AddForce(Vector3.UnitZ * 5f, ForceMode.Impulse);
        RemoveAllListener();
        DestroyBulletDetector();
        look?.Disarmed(shotDown: false);
        // It lies 2 s, then shrinks away over 1 s.
        _destroyTween?.Cancel();
        _destroyTween?.RemoveAfter(2f, 1f);
    }
}
