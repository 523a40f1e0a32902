using Brisko.Engine;
using BriskoCore.Essential.ObjectPooling;
using BriskoCore.Helpers;

namespace BriskoGame.GunSystem;

/// <summary>
/// Keeps the bullet pools for as long as the scene lives, one per bullet template, so the player
/// of every level fires from pools that are already made and have grown to what the guns need:
/// no bullet is made or destroyed at a level change.
/// </summary>
public sealed class BulletPoolStore : Component
{
    private readonly Dictionary<string, ObjectPool<Bullet>> _pools = new(StringComparer.Ordinal);
    private readonly List<Bullet> _inFlight = new();

    /// <summary>The scene's store, made on first use.</summary>
    public static BulletPoolStore Of(Scene scene) =>
        scene.FindFirst<BulletPoolStore>() ?? scene.CreateObject("Bullet Pools").AddComponent(new BulletPoolStore());

    /// <summary>The pool of a template, made with inAdvance bullets the first time it is asked for.</summary>
    public ObjectPool<Bullet> GetOrCreate(Template template, int inAdvance)
    {
        if (!_pools.TryGetValue(template.Name, out var pool))
        {
            pool = new ObjectPool<Bullet>(template, null, null, inAdvance, Transform, isDestroyable: true);
            _pools[template.Name] = pool;
        }
        return pool;
    }

    /// <summary>Sends every bullet still in flight back to its pool (the player that fired them is gone).</summary>
    public void RecallAll()
    {
        if (!BriskoObjectHelper.TryToGetObjList<Bullet>(out var flying)) return;
        _inFlight.Clear();
        _inFlight.AddRange(flying!);
        foreach (var bullet in _inFlight)
            if (bullet.IsAlive() && bullet.IsInFlight) bullet.ReturnToPool();
        _inFlight.Clear();
    }
}
