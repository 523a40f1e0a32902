using BriskoCore.Helpers;
using Brisko.Engine;
using BriskoCore.Essential.ObjectPooling;
using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;

namespace BriskoGame.Player;

public sealed partial class PlayerManager
{
    private const int BulletsPerPoolInAdvance = 15;

    /// <summary>Its bullet table seeds one bullet pool per flavour.</summary>
    public BulletHolder bulletHolderBlueprint = new() { bulletCatalogDict = BulletHolder.AllFlavours() };

    /// <summary>Made once per gun to mount it on an arm.</summary>
    public Template weaponHolderBlueprint = WeaponHolderTemplate.Create();

    /// <summary>The hand each further gun makes for itself.</summary>
    public Template handBlueprint = PlayerHandTemplate.Create();

    private readonly Dictionary<BubbleType, ObjectPool<Bullet>> _bulletPoolDictionary = new();
    private BulletPoolStore? _bulletPoolStore;
    private PlayerCostume? _currentCostume;
    private int _bulletsFired;

    /// <summary>Raised at every shot of any of the player's guns.</summary>
    public event Action? OnShoot;

    /// <summary>The hand's poses, when the hand has them.</summary>
    public PlayerHand? HandPose => hand != null ? hand.SceneObject.GetComponent<PlayerHand>() : null;

    /// <summary>The costume worn now.</summary>
    public PlayerCostume? CurrentCostume => _currentCostume;

    /// <summary>Seconds between shots of the first gun; 0 without a costume or guns.</summary>
    public float FireRate => _currentCostume?.FireRate ?? 0f;

    /// <summary>Bullets the player's guns launched since this player (this level) began.</summary>
    public int BulletsFired => _bulletsFired;

    /// <summary>The flavour the guns fire now.</summary>
    public BubbleType CurrentBubbleType
    {
        get
        {
            foreach (var holder in _weaponHolders)
                if (holder is WeaponHolder { GunController.BulletHolder: { } bullets }) return bullets.CurrentBulletType;
            return bulletHolderBlueprint.startType;
        }
    }

    /// <summary>The flavour pools, by flavour.</summary>
    public IReadOnlyDictionary<BubbleType, ObjectPool<Bullet>> BulletPools => _bulletPoolDictionary;

    /// <summary>
    /// An upgrade door was run through: a gun-count door rebuilds the guns with floor(level) more;
    /// any other type adds level to the temporary part of that value on every gun.
    /// </summary>
    public void UpgradeInGameValues(UpgradeType targetUpgradeType, float upgradeLevel)
    {
        if (targetUpgradeType == UpgradeType.GunCount)
        {
            _currentCostume?.ReInitWeapons((int)MathF.Floor(upgradeLevel));
            return;
        }
        foreach (var holder in _weaponHolders)
            if (holder is WeaponHolder { GunController.GunSettingsInstance: { } settings }) settings.ApplyTemporaryUpgrade(upgradeLevel, targetUpgradeType);
    }

    /// <summary>A fruit door was run through: every gun switches to that flavour's bullets.</summary>
    public void ChangeBulletType(BubbleType type)
    {
        foreach (var holder in _weaponHolders)
            if (holder is WeaponHolder weaponHolder) weaponHolder.ChangeBulletType(type);
    }

    /// <summary>
    /// Takes one bullet pool per flavour of the bullet table, 15 bullets each made in advance, once
    /// per player. The pools belong to the scene, so the next level's player fires from the same
    /// warm pools; this player's bullets still in flight go back when it goes. The pools of the
    /// flavours this level can fire (the start flavour and its fruit doors') are filled at once to what
    /// gunCount of ownGun (the costume's gun), or the level end's bonus gun, at their fastest can have
    /// in the air, so they never grow in play.
    /// </summary>
    public void InitializeBulletPools(int gunCount = 1, GunSettings? ownGun = null)
    {
        if (_bulletPoolDictionary.Count > 0) return;
        var physics = Scene.Physics;
        // Bullets only meet trigger volumes: not each other, the character or the road.
        physics.IgnoreLayerCollision(GameLayers.Bullet, GameLayers.Bullet);
        physics.IgnoreLayerCollision(GameLayers.Bullet, GameLayers.Player);
        physics.IgnoreLayerCollision(GameLayers.Bullet, GameLayers.Road);
        _bulletPoolStore = BulletPoolStore.Of(Scene);
        foreach (var (type, template) in bulletHolderBlueprint.BulletCatalogDict)
            _bulletPoolDictionary[type] = _bulletPoolStore.GetOrCreate(template, BulletsPerPoolInAdvance);
        ReserveLevelBullets(gunCount, ownGun);
    }

    private void ReserveLevelBullets(int gunCount, GunSettings? ownGun)
    {
        int bullets = MostBulletsInFlight(gunCount, ownGun);
        TryGetBulletPool(bulletHolderBlueprint.startType)?.Reserve(bullets);
        var doors = new List<IFlavourSwitch>();
        Scene.FindAll(doors, includeInactive: true);
        foreach (var door in doors) TryGetBulletPool(door.Flavour)?.Reserve(bullets);
        // Every bullet in the air is in the registry: room for all the pools hold.
        int all = 0;
        foreach (var pool in _bulletPoolDictionary.Values) all += pool.MadeCount;
        BriskoObjectHelper.Reserve<Bullet>(all);
    }

    // The costume's own gun, as many as a layout holds, or the level end's one bonus gun; without a
    // gun of its own, any of the game's guns as many times.
    private static int MostBulletsInFlight(int gunCount, GunSettings? ownGun)
    {
        var content = GunContent.Shipped();
        if (ownGun == null)
        {
            var all = new List<GunSettings>();
            foreach (var gun in content.Guns.Values) all.Add(gun.Settings);
            return BulletPoolSizing.MostInFlight(all, gunCount);
        }
        int most = BulletPoolSizing.MostInFlight(ownGun) * Math.Max(gunCount, 1);
        foreach (var name in content.BonusGuns) most = Math.Max(most, BulletPoolSizing.MostInFlight(content.Guns[name].Settings));
        return most;
    }

    /// <summary>The pool of a flavour, else the first pool; null when there are none.</summary>
    public ObjectPool<Bullet>? TryGetBulletPool(BubbleType bubbleType)
    {
        if (_bulletPoolDictionary.TryGetValue(bubbleType, out var pool)) return pool;
        foreach (var first in _bulletPoolDictionary.Values) return first;
        return null;
    }

    /// <summary>The costume registers itself as the one worn.</summary>
    public void SyncCostume(PlayerCostume costume) => _currentCostume = costume;

    /// <summary>
    /// Mounts the costume's guns in order, replacing the earlier mounts: the first gun takes the
    /// player's hand, every further one makes its own; left guns go under the left arm, the others
    /// under the right, each with its bullet offset (wider for pairs further out).
    /// </summary>
    public void InitializeWeapons(IReadOnlyList<GunController> weaponControllerList, bool stopShooting)
    {
        if (!isOpenWeapon)
        {
            InitializeWeapons(Array.Empty<IWeaponHolder>(), stopShooting: false);
            return;
        }
        // The hand moves to the new first gun before the old mounts (which hold it) go.
        if (weaponControllerList.Count > 0 && hand != null) weaponControllerList[0].SetHand(hand, 0.01f);
        var holders = new List<IWeaponHolder>(weaponControllerList.Count);
        float offset = bulletDefaultXOffset;
        for (int i = 0; i < weaponControllerList.Count; i++)
        {
            var gun = weaponControllerList[i];
            if (i != 0) gun.CreateHand(handBlueprint);
            if (i != 0 && i % 2 == 0) offset += bulletEvenNumberOffset;
            var parent = (gun.IsLeft ? leftArmParent : rightArmParent) ?? Transform;
            var holder = Scene.Instantiate(weaponHolderBlueprint, parent).GetComponent<WeaponHolder>();
            if (holder == null) continue;
            holder.PlayerInitialize(gun, offset, gyro);
            holders.Add(holder);
        }
        InitializeWeapons(holders, stopShooting);
    }

    /// <summary>One more bullet left a muzzle; one shot was fired when a gun's volley begins.</summary>
    internal void CountBulletFired() => _bulletsFired++;

    /// <summary>A gun fired a volley.</summary>
    internal void RaiseShoot() => OnShoot?.Invoke();

    protected override void OnDestroy()
    {
        if (_bulletPoolStore.IsAlive()) _bulletPoolStore.RecallAll();
        _bulletPoolStore = null;
        _bulletPoolDictionary.Clear();
    }
}
