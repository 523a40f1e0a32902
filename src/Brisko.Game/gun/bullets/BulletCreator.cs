using System.Numerics;
using Brisko.Engine;
using BriskoCore.Essential.ObjectPooling;
using BriskoCore.Managers;
using BriskoGame.Player;
using BriskoGame.Utility;

namespace BriskoGame.GunSystem;

/// <summary>
/// Fires one gun: counts the fire interval down in player time and, at each shot, launches one
/// bullet per muzzle from the pool of the current flavour with the gun's present values. At most
/// one shot a frame; time past the interval is not carried over.
/// </summary>
public sealed class BulletCreator : Component
{
    /// <summary>A player's gun: its bullets add the player's speed and drift towards their lanes.</summary>
    public bool isPlayer = true;

    /// <summary>The shooting sound, played at most once per fire interval.</summary>
    public SfxData? shootSfxData;

    private List<Transform>? _muzzleList;
    private Transform? _gyro;
    private ObjectPool<Bullet>? _bulletPool;
    private float _rateTime;
    private float _bulletXOffset;
    private bool _initialized;
    private bool _defaultCanFire;
    private bool _canFire;
    private GunSettings? _gunSettings;
    private float _shootTimer = float.NegativeInfinity;

    /// <summary>Raised once per shot, before the bullets leave.</summary>
    public event Action<BulletCreator>? OnShoot;

    public GunSettings? GunSettings => _gunSettings;
    public bool CanFire => _canFire;
    public bool DefaultCanFire => _defaultCanFire;
    public bool IsInitialized => _initialized;
    public float RateTime => _rateTime;
    public float BulletXOffset => _bulletXOffset;
    public ObjectPool<Bullet>? BulletPool => _bulletPool;

    /// <summary>Takes what the gun fires with; both fire statuses become canFire.</summary>
    public void Initialize(GunSettings gunSetting, bool canFire, List<Transform> muzzleList, ObjectPool<Bullet>? bulletPool, float bulletXOffset, Transform? gyro)
    {
        _gunSettings = gunSetting;
        _canFire = canFire;
        _defaultCanFire = canFire;
        _muzzleList = muzzleList;
        _bulletPool = bulletPool;
        _bulletXOffset = bulletXOffset;
        _gyro = gyro;
        _initialized = true;
    }

    public void ChangeBulletPool(ObjectPool<Bullet>? bulletPool) => _bulletPool = bulletPool;

    /// <summary>Guns further out fire a little later than the inner ones: the count starts at -0.25 × |offset|.</summary>
    public void SetBulletXOffset(float bulletXOffset)
    {
        _bulletXOffset = bulletXOffset;
        _rateTime = -0.25f * MathF.Abs(bulletXOffset);
    }

    public void SetStatusFireBullet(bool status) => _canFire = status;
    public void ChangeDefaultStatusFireBullet(bool status) => _defaultCanFire = status;
    public void BackToDefaultFireBulletStatus() => _canFire = _defaultCanFire;

    protected override void OnTick()
    {
        if (!_initialized || !_canFire || _gunSettings == null) return;
        _rateTime += InGameTime.GetScaledDeltaTime(Time.DeltaTime);
        if (_rateTime < _gunSettings.FireRate) return;
        _rateTime = 0f;
        OnShoot?.Invoke(this);
        if (isPlayer) PlayerManager.Instance?.RaiseShoot();
        var muzzles = _muzzleList;
        if (muzzles == null) return;
        for (int i = 0; i < muzzles.Count; i++) GetBullet(muzzles[i]);
    }

    /// <summary>Launches one bullet from a muzzle towards its lane.</summary>
    public void GetBullet(Transform muzzle)
    {
        if (_bulletPool == null || _gunSettings == null) return;
        var bullet = _bulletPool.Pull(muzzle.Position, muzzle.Rotation);
        float lane = 0f;
        if (isPlayer)
        {
            float localX = Transform.InverseTransformPoint(muzzle.Position).X;
            float side = localX <= 0f ? -_bulletXOffset : _bulletXOffset;
            lane = _gyro != null ? _gyro.TransformPoint(new Vector3(side, 0f, 0f)).X : side;
        }
        bullet.Construct(_gunSettings.BulletDamage, _gunSettings.BulletRange, _gunSettings.BulletSpeed, isPlayer, lane,
            _gunSettings.BounceCount, _gunSettings.FetchRandomBounceAngle(), _gunSettings.CanBounceFromSides);
        if (isPlayer)
        {
            PlayerManager.Instance?.CountBulletFired();
            PlaySFX();
        }
    }

    /// <summary>The shooting sound, unless it played less than one fire interval ago.</summary>
    public void PlaySFX()
    {
        if (shootSfxData == null || _gunSettings == null) return;
        float now = Time.Time;
        if (now - _shootTimer <= _gunSettings.FireRate) return;
        _shootTimer = now;
        shootSfxData.PlaySfx();
    }
}
