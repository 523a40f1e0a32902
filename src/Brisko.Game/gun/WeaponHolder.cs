using System.Numerics;
using Brisko.Engine;
using BriskoGame.InGame.CupSystem;
using BriskoGame.Player;

namespace BriskoGame.GunSystem;

/// <summary>
/// Mounts one gun on an arm: it owns the gun's bullet creator and switches the gun between shown,
/// hidden, enabled and disabled for the player manager.
/// </summary>
public sealed class WeaponHolder : Component, IWeaponHolder
{
    /// <summary>Fires this gun's bullets.</summary>
    public BulletCreator? bulletCreator;

    /// <summary>What the gun is parented to.</summary>
    public Transform? weaponParent;

    /// <summary>Carries the gun's mounting offset.</summary>
    public Transform? weaponOffset;

    private GunController? _gunController;
    private Action<BulletCreator>? _playShootAnimation;

    /// <summary>The mounted gun.</summary>
    public GunController? GunController => _gunController;

    public BulletCreator? BulletCreator => bulletCreator;

    /// <summary>
    /// Mounts a gun where its layout put it, hooks its recoil to the shots, and readies the bullet
    /// creator with the gun's settings, muzzles and the player's pool of its flavour.
    /// </summary>
    public void PlayerInitialize(GunController gunController, float bulletXOffset, Transform? gyro)
    {
        _gunController = gunController;
        var gun = gunController.Transform;
        var worldPosition = gun.Position;
        var parent = weaponParent ?? Transform;
        gun.SetParent(parent, keepWorldPose: false);
        if (weaponOffset != null) weaponOffset.Position = worldPosition;
        gun.LocalPosition = Vector3.Zero;
        gun.LocalRotation = Quaternion.Identity;
        Hook();
        var flavour = gunController.BulletHolder?.CurrentBulletType ?? BubbleType.Cherry;
        var pool = PlayerManager.Instance?.TryGetBulletPool(flavour);
        if (bulletCreator != null && gunController.GunSettingsInstance != null)
            bulletCreator.Initialize(gunController.GunSettingsInstance, gunController.IsActive, gunController.MuzzlePointList, pool, bulletXOffset, gyro);
    }

    /// <summary>The gun and its bullets switch to a flavour.</summary>
    public void ChangeBulletType(BubbleType type)
    {
        _gunController?.ChangeBubbleType(type);
        bulletCreator?.ChangeBulletPool(PlayerManager.Instance?.TryGetBulletPool(type));
    }

    public void SetBulletXOffset(float bulletXOffset) => bulletCreator?.SetBulletXOffset(bulletXOffset);

    public void ShowWeapon()
    {
        _gunController?.BackToDefaultActivate();
        bulletCreator?.BackToDefaultFireBulletStatus();
        Hook();
    }

    public void HideWeapon()
    {
        _gunController?.HideWeapon();
        bulletCreator?.SetStatusFireBullet(false);
        Unhook();
        _gunController?.StopAnimations();
    }

    public void EnableWeapon()
    {
        _gunController?.EnableWeapon();
        bulletCreator?.ChangeDefaultStatusFireBullet(true);
        Hook();
    }

    public void DisableWeapon()
    {
        _gunController?.DisableWeapon();
        bulletCreator?.ChangeDefaultStatusFireBullet(false);
        Unhook();
        _gunController?.StopAnimations();
    }

    /// <summary>The gun stops firing and recoiling; its default status is kept.</summary>
    public void StopShooting()
    {
        bulletCreator?.SetStatusFireBullet(false);
        _gunController?.StopAnimations();
    }

    public void DisableFireBullet() => bulletCreator?.SetStatusFireBullet(false);

    public void EnableFireBullet() => bulletCreator?.BackToDefaultFireBulletStatus();

    protected override void OnDisable() => Unhook();

    // Removing first keeps a single subscription however often the gun is shown.
    private void Hook()
    {
        if (bulletCreator == null || _gunController == null) return;
        _playShootAnimation ??= _gunController.PlayShootAnimation;
        bulletCreator.OnShoot -= _playShootAnimation;
        bulletCreator.OnShoot += _playShootAnimation;
    }

    private void Unhook()
    {
        if (bulletCreator != null && _playShootAnimation != null) bulletCreator.OnShoot -= _playShootAnimation;
    }
}
