using System.Numerics;
using Brisko.Engine;
using BriskoCore.Essential.ObjectPooling;
using BriskoGame.Content;
using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;
using Brisko.Tests.Player;

namespace Brisko.Tests.Interactables;

/// <summary>
/// The player rig with a bullet pool: doors are placed from the track object catalogue as a level
/// file places them, and real bullets are fired into them from just in front, so every hit goes
/// through the trigger volume, the bullet detector and the door's handler.
/// </summary>
internal sealed class DoorRig : IDisposable
{
    private ObjectPool<Bullet>? _pool;

    public DoorRig() => Rig = new PlayerRig();

    public PlayerRig Rig { get; }

    /// <summary>A door built from its template and values, placed at z (its component looked up).</summary>
    public T Add<T>(string template, float z, float x = 0f, params (string Key, object Value)[] values) where T : class =>
        Rig.AddPiece(template, z, x, values).GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>A door built but not yet placed, so a test can change its authored fields first.</summary>
    public SceneObject Build(string template, params (string Key, object Value)[] values)
    {
        TrackObjects.RegisterAll();
        return TrackObjectCatalog.Build(PlayerRig.Piece(template, 0f, 0f, values));
    }

    /// <summary>Places a built door at z.</summary>
    public SceneObject Place(SceneObject door, float z, float x = 0f)
    {
        door.Transform.Position = new Vector3(x, 0f, z);
        return Rig.Scene.Add(door);
    }

    /// <summary>Fires one bullet of a damage into whatever stands at (x, z) and waits until it is used up or has flown past.</summary>
    public Bullet Shoot(float z, float damage = 1f, float x = 0f)
    {
        _pool ??= new ObjectPool<Bullet>(BulletTemplates.For(BubbleType.Cherry), 4);
        var bullet = _pool.Pull(new Vector3(x, 1.5f, z - 1.6f), Quaternion.Identity);
        bullet.Construct(damage, range: 6f, bulletSpeed: 30f, isPlayer: false, targetXPos: x, bounceCount: 0, bounceAngle: 0f, canBounceFromSides: false);
        for (int i = 0; i < 30 && bullet.IsInFlight; i++) Rig.Step();
        return bullet;
    }

    /// <summary>Fires a number of bullets one after another.</summary>
    public void Shoot(float z, int count, float damage = 1f, float x = 0f)
    {
        for (int i = 0; i < count; i++) Shoot(z, damage, x);
    }

    public void Dispose() => Rig.Dispose();
}
