using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;
using BriskoGame.InGame.PitcherSystem;

namespace BriskoGame.Player;

/// <summary>
/// The visible body of the player: arms, rolling body, gun mount points. It builds the player's
/// guns, and rebuilds them when a door adds guns or the level end hands out bonus guns, carrying
/// the run's door upgrades and the bullet flavour over to the new guns.
/// </summary>
public sealed class PlayerCostume : Component
{
    public Transform? leftArm;
    public Transform? rightArm;

    /// <summary>The rolling body the locomotion turns.</summary>
    public Transform? rotationTransform;

    /// <summary>Handed on with the rolling body; not used by the receiver.</summary>
    public Transform? gyroTransform;

    /// <summary>The normal gun.</summary>
    public Template? gunControllerBlueprint;

    /// <summary>The level end's bonus guns by level.</summary>
    public BonusGunCatalog bonusGunCatalog = new();

    /// <summary>Mount points for each number of guns.</summary>
    public GunPointsController? gunPointsController;

    /// <summary>Where the pitcher is held.</summary>
    public Transform? pitcherRoot;

    private readonly List<GunController> _gunControllers = new();
    private int _currentGunCount = 1;
    private Action? _playShootAnim;
    private Pitcher? _pitcherInstance;

    /// <summary>The guns now, in mount order.</summary>
    public IReadOnlyList<GunController> GunControllers => _gunControllers;

    /// <summary>The number of guns asked for.</summary>
    public int CurrentGunCount => _currentGunCount;

    /// <summary>Seconds between shots of the first gun; 0 without guns.</summary>
    public float FireRate => _gunControllers.Count == 0 || _gunControllers[0].GunSettingsInstance == null ? 0f : _gunControllers[0].GunSettingsInstance!.FireRate;

    /// <summary>The most guns any layout holds.</summary>
    public int LargestGunCount => gunPointsController?.LargestGunCount ?? 1;

    /// <summary>Mounts the arms, builds one gun (when a game runs), the bullet pools and the weapons, and hands over the rolling body.</summary>
    public void Initialize()
    {
        var player = PlayerManager.Instance;
        if (player == null) return;
        if (leftArm != null && rightArm != null) player.InitializeArm(leftArm, rightArm);
        if (Singleton.Get<GameManager>().IsAlive())
        {
            _currentGunCount = 1;
            BuildGuns(gunControllerBlueprint, _currentGunCount);
        }
        _playShootAnim ??= PlayShootAnim;
        player.OnShoot -= _playShootAnim;
        player.OnShoot += _playShootAnim;
        player.InitializeBulletPools(LargestGunCount, _gunControllers.Count > 0 ? _gunControllers[0].GunSettingsInstance : null);
        player.InitializeWeapons(_gunControllers, stopShooting: true);
        if (rotationTransform != null) player.InitializeBallLocomotionCostumeTransforms(rotationTransform, gyroTransform);
        player.SyncCostume(this);
    }

    /// <summary>
    /// A gun-count door: gunCount more guns (fewer when negative), never fewer than 1 nor more than the
    /// largest layout holds; the new guns get the first old gun's door upgrades and flavour.
    /// Without a game manager nothing changes.
    /// </summary>
    public void ReInitWeapons(int gunCount)
    {
        if (!Singleton.Get<GameManager>().IsAlive()) return;
        int count = Math.Clamp(_currentGunCount + gunCount, 1, LargestGunCount);
        Rebuild(gunControllerBlueprint, count, carryUpgrades: true);
    }

    /// <summary>The bonus guns of a level, gunCount of them (kept within the layouts), with the run's door upgrades and flavour.</summary>
    public void InitBonusWeapon(int gunLevel, int gunCount)
    {
        if (!Singleton.Get<GameManager>().IsAlive() || bonusGunCatalog.GunList.Count == 0) return;
        Rebuild(bonusGunCatalog.GetGun(gunLevel), Math.Clamp(gunCount, 1, LargestGunCount), carryUpgrades: true);
    }

    private void Rebuild(Template? blueprint, int count, bool carryUpgrades)
    {
        var player = PlayerManager.Instance;
        var first = _gunControllers.Count > 0 ? _gunControllers[0] : null;
        var settings = first?.GunSettingsInstance;
        float damage = 0f, range = 0f, speed = 0f, fireRate = 0f;
        if (carryUpgrades && settings != null)
        {
            damage = settings.BulletDamageGunPropertyContainer.temporaryUpgrade;
            range = settings.BulletRangeGunPropertyContainer.temporaryUpgrade;
            speed = settings.BulletSpeedGunPropertyContainer.temporaryUpgrade;
            fireRate = settings.FireRateGunPropertyContainer.temporaryUpgrade;
        }
        BubbleType? flavour = first?.BulletHolder?.CurrentBulletType;

        foreach (var gun in _gunControllers) gun.DisposeSettings();
        _gunControllers.Clear();
        _currentGunCount = count;
        BuildGuns(blueprint, count);
        foreach (var gun in _gunControllers)
        {
            if (flavour is { } type) gun.ChangeBubbleType(type);
            var own = gun.GunSettingsInstance;
            if (own == null) continue;
            own.ApplyTemporaryUpgrade(damage, UpgradeType.BulletDamage);
            own.ApplyTemporaryUpgrade(range, UpgradeType.BulletRange);
            own.ApplyTemporaryUpgrade(speed, UpgradeType.BulletSpeed);
            own.ApplyTemporaryUpgrade(fireRate, UpgradeType.FireRate);
            // New guns pop in, so the change reads at a glance.
            if (gun.MeshRoot != null)
            {
                gun.MeshRoot.LocalScale = new Vector3(0.4f);
                gun.MeshRoot.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
            }
        }
        player?.InitializeWeapons(_gunControllers, stopShooting: false);
    }

    private void BuildGuns(Template? blueprint, int count)
    {
        if (blueprint == null || gunPointsController == null) return;
        var layout = gunPointsController.GetGunPoints(count);
        if (layout == null) return;
        foreach (var point in layout.PointTransformList)
        {
            var obj = Scene.Instantiate(blueprint, point);
            obj.Transform.LocalPosition = Vector3.Zero;
            obj.Transform.LocalRotation = Quaternion.Identity;
            var gun = obj.GetComponent<GunController>();
            if (gun == null) continue;
            // Guns left of the body go on the left arm.
            gun.isLeft = Transform.InverseTransformPoint(point.Position).X < 0f;
            gun.Initialize();
            _gunControllers.Add(gun);
        }
    }

    /// <summary>Does nothing; the player's shoot event reaches it.</summary>
    public void PlayShootAnim() { }

    /// <summary>The pitcher held now; none before the simulation area.</summary>
    public Pitcher? PitcherInstance => _pitcherInstance;

    /// <summary>
    /// Makes a copy of the container's pitcher under the pitcher root, pouring at the container's
    /// rates, shows it and returns it.
    /// </summary>
    public Pitcher? SwitchToPitcher(PitcherContainer container)
    {
        if (container.pitcher == null) return null;
        var obj = Scene.Instantiate(container.pitcher, pitcherRoot ?? Transform);
        _pitcherInstance = obj.GetComponent<Pitcher>();
        if (_pitcherInstance == null)
        {
            Log.Error($"The pitcher template '{container.pitcher.Name}' has no pitcher on its root.");
            obj.Destroy();
            return null;
        }
        // Made with the copy, so the stream and the sparkle play in the area without allocating.
        ParticleSystem.PrepareAll(obj);
        _pitcherInstance.Init(container.literPerSecond, container.moneyPerLiter);
        _pitcherInstance.Show();
        return _pitcherInstance;
    }

    /// <summary>Hides the pitcher: the hand goes to the front stack.</summary>
    public void SwitchToFrontStack() => _pitcherInstance?.Hide();

    protected override void OnDisable()
    {
        foreach (var gun in _gunControllers) gun.DisposeSettings();
        if (PlayerManager.Instance != null && _playShootAnim != null) PlayerManager.Instance.OnShoot -= _playShootAnim;
    }
}
