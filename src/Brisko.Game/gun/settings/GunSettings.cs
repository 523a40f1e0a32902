using Brisko.Engine;
using BriskoCore;
using BriskoCore.Managers;

namespace BriskoGame.GunSystem;

/// <summary>
/// The numbers of one gun: fire rate, damage, range and speed of its bullets as upgradeable values,
/// the muzzle fan and the wall bounces. A gun template's settings are a blueprint; every gun works
/// on its own <see cref="Copy"/>, connected to the two shop upgrades named here.
/// </summary>
public sealed class GunSettings : SettingsAsset
{
    public GunPropertyContainer bulletSpeedGunPropertyContainer = new() { upgradeType = UpgradeType.BulletSpeed };
    public GunPropertyContainer fireRateGunPropertyContainer = new() { upgradeType = UpgradeType.FireRate };
    public GunPropertyContainer bulletDamageGunPropertyContainer = new() { upgradeType = UpgradeType.BulletDamage };
    public GunPropertyContainer bulletRangeGunPropertyContainer = new() { upgradeType = UpgradeType.BulletRange };

    /// <summary>Extra muzzles beside the first.</summary>
    public float splash = 1f;

    /// <summary>Degrees between neighbouring muzzles.</summary>
    public float splashAngle = 2f;

    /// <summary>How often a bullet may bounce off the side walls.</summary>
    public float bounceCount;

    /// <summary>Whether bullets react to the side walls at all.</summary>
    public bool canBounceFromSides;

    /// <summary>Yaws (degrees) a bullet may take after a bounce.</summary>
    public List<float> bounceAngles = new();

    /// <summary>Name of the shop upgrade that feeds the permanent part of the fire rate.</summary>
    public string fireRateUpgradeData = UpgradeKeys.FireRate;

    /// <summary>Name of the shop upgrade that feeds the permanent part of the bullet range.</summary>
    public string bulletRangeUpgradeData = UpgradeKeys.BulletPower;

    private List<float> bounceAnglesCopy = new();
    private UpgradeData? _fireRateUpgradeDataInstance;
    private UpgradeData? _bulletRangeUpgradeInstance;
    private Action<float>? _onFireRateUiUpgrade;
    private Action<float>? _onBulletRangeUiUpgrade;
    // Shared by a blueprint and all its copies, so a wrong name is reported once, not once per gun.
    private WarnedFlag _warnedMissingUpgrade = new();

    /// <summary>Raised when the splash changes, so the gun rebuilds its muzzles.</summary>
    public event Action? OnSplashUpgradeAction;

    public float BulletSpeed => bulletSpeedGunPropertyContainer.RealValue;
    /// <summary>Seconds between shots: 1 over the fire-rate value (infinite at 0: the gun never fires).</summary>
    public float FireRate => 1f / fireRateGunPropertyContainer.RealValue;
    public float BulletDamage => bulletDamageGunPropertyContainer.RealValue;
    public float BulletRange => bulletRangeGunPropertyContainer.RealValue;
    public GunPropertyContainer BulletSpeedGunPropertyContainer => bulletSpeedGunPropertyContainer;
    public GunPropertyContainer FireRateGunPropertyContainer => fireRateGunPropertyContainer;
    public GunPropertyContainer BulletDamageGunPropertyContainer => bulletDamageGunPropertyContainer;
    public GunPropertyContainer BulletRangeGunPropertyContainer => bulletRangeGunPropertyContainer;
    public float SplashAngle => splashAngle;
    public int BounceCount => (int)MathF.Floor(Math.Clamp(bounceCount, 0f, 20f));
    public bool CanBounceFromSides => canBounceFromSides;
    public int Splash => (int)MathF.Floor(Math.Clamp(splash, 0f, 20f));

    /// <summary>What a gun does on its fresh copy: no door upgrades yet, then the shop's levels.</summary>
    public void Init()
    {
        ResetTemporaryUpgrades();
        UpdatePermanentUpgrades();
    }

    /// <summary>Adds a door's level to the temporary part of one value; nothing for a type without a value.</summary>
    public void ApplyTemporaryUpgrade(float upgradeLevel, UpgradeType type)
    {
        var property = GetProperty(type);
        if (property == null) return;
        property.temporaryUpgrade += upgradeLevel;
        property.UpdateRealValue();
    }

    /// <summary>Sets (does not add) the permanent part of one value.</summary>
    public void ApplyPermanentUpgrade(float upgradeLevel, UpgradeType type)
    {
        var property = GetProperty(type);
        if (property == null) return;
        property.permanentUpgrade = upgradeLevel;
        property.UpdateRealValue();
    }

    /// <summary>Forgets the door upgrades of all four values, in the order speed, fire rate, damage, range.</summary>
    public void ResetTemporaryUpgrades()
    {
        bulletSpeedGunPropertyContainer.ResetTemporaryUpgrades();
        fireRateGunPropertyContainer.ResetTemporaryUpgrades();
        bulletDamageGunPropertyContainer.ResetTemporaryUpgrades();
        bulletRangeGunPropertyContainer.ResetTemporaryUpgrades();
    }

    /// <summary>
    /// Connects to the shop: each of the two named upgrades gives its real level to its value now and
    /// after every purchase. Without a shop the permanent parts stay as they are; a name the shop does
    /// not know leaves that value alone, with one warning.
    /// </summary>
    public void UpdatePermanentUpgrades()
    {
        var shop = Singleton.Get<UpgradeManager>();
        if (!shop.IsAlive()) return;
        Disconnect();
        _onBulletRangeUiUpgrade ??= OnBulletRangeUiUpgrade;
        _onFireRateUiUpgrade ??= OnFireRateUiUpgrade;
        _bulletRangeUpgradeInstance = Connect(shop, bulletRangeUpgradeData, UpgradeType.BulletRange, _onBulletRangeUiUpgrade);
        _fireRateUpgradeDataInstance = Connect(shop, fireRateUpgradeData, UpgradeType.FireRate, _onFireRateUiUpgrade);
    }

    private UpgradeData? Connect(UpgradeManager shop, string name, UpgradeType type, Action<float> listener)
    {
        var record = shop.GetUpgradeData(name);
        if (record == null)
        {
            if (!_warnedMissingUpgrade.Set) Log.Warning($"Gun settings '{Name}': the shop has no upgrade named '{name}'; {type} keeps its permanent part.");
            _warnedMissingUpgrade.Set = true;
            return null;
        }
        ApplyPermanentUpgrade(record.RealUpgradeLevel, type);
        record.OnUpgradeRealLevel += listener;
        return record;
    }

    public void OnBulletRangeUiUpgrade(float upgradeLevel) => ApplyPermanentUpgrade(upgradeLevel, UpgradeType.BulletRange);

    public void OnFireRateUiUpgrade(float upgradeLevel) => ApplyPermanentUpgrade(upgradeLevel, UpgradeType.FireRate);

    /// <summary>Adds to the splash and tells the gun.</summary>
    public void UpgradeSplash(float upgradeLevel)
    {
        splash += upgradeLevel;
        OnSplashUpgradeAction?.Invoke();
    }

    /// <summary>The next bounce angle from a bag: every angle once, in random order, before any repeats. 0 without angles.</summary>
    public float FetchRandomBounceAngle()
    {
        if (bounceAnglesCopy.Count == 0)
        {
            if (bounceAngles.Count == 0) return 0f;
            bounceAnglesCopy.AddRange(bounceAngles);
        }
        int index = EngineContext.Random.Range(0, bounceAnglesCopy.Count);
        float angle = bounceAnglesCopy[index];
        bounceAnglesCopy.RemoveAt(index);
        return angle;
    }

    /// <summary>The value of an upgrade type; null (with a debug note) for <see cref="UpgradeType.GunCount"/> and unknown types.</summary>
    public GunPropertyContainer? GetProperty(UpgradeType type)
    {
        switch (type)
        {
            case UpgradeType.FireRate: return fireRateGunPropertyContainer;
            case UpgradeType.BulletDamage: return bulletDamageGunPropertyContainer;
            case UpgradeType.BulletRange: return bulletRangeGunPropertyContainer;
            case UpgradeType.BulletSpeed: return bulletSpeedGunPropertyContainer;
            default:
                BriskoCore.Debugging.DebugTool.Debug("Property not found", LogLevel.Error);
                return null;
        }
    }

    /// <summary>A gun's own copy: its own four values and bounce bag, no shop connection, no listeners.</summary>
    public GunSettings Copy()
    {
        var copy = (GunSettings)MemberwiseClone();
        copy.bulletSpeedGunPropertyContainer = bulletSpeedGunPropertyContainer.Copy();
        copy.fireRateGunPropertyContainer = fireRateGunPropertyContainer.Copy();
        copy.bulletDamageGunPropertyContainer = bulletDamageGunPropertyContainer.Copy();
        copy.bulletRangeGunPropertyContainer = bulletRangeGunPropertyContainer.Copy();
        copy.bounceAngles = new List<float>(bounceAngles);
        // Room for the whole bag, so the gun's first shot fills it without growing it.
        copy.bounceAnglesCopy = new List<float>(bounceAngles.Count);
        copy.OnSplashUpgradeAction = null;
        copy._fireRateUpgradeDataInstance = null;
        copy._bulletRangeUpgradeInstance = null;
        copy._onFireRateUiUpgrade = null;
        copy._onBulletRangeUiUpgrade = null;
        return copy;
    }

    /// <summary>
    /// A copy going out of use (its gun is rebuilt or dropped): door upgrades are forgotten and the
    /// shop no longer reaches it.
    /// </summary>
    public void Dispose()
    {
        ResetTemporaryUpgrades();
        Disconnect();
        OnSplashUpgradeAction = null;
    }

    private void Disconnect()
    {
        if (_bulletRangeUpgradeInstance != null && _onBulletRangeUiUpgrade != null) _bulletRangeUpgradeInstance.OnUpgradeRealLevel -= _onBulletRangeUiUpgrade;
        if (_fireRateUpgradeDataInstance != null && _onFireRateUiUpgrade != null) _fireRateUpgradeDataInstance.OnUpgradeRealLevel -= _onFireRateUiUpgrade;
        _bulletRangeUpgradeInstance = null;
        _fireRateUpgradeDataInstance = null;
    }

    private sealed class WarnedFlag
    {
        public bool Set;
    }
}
