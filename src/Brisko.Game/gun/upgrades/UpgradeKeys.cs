namespace BriskoGame.GunSystem;

/// <summary>Names of the shop upgrades; save entries and gun settings find them by these.</summary>
public static class UpgradeKeys
{
    public const string FireRate = "FireRate";
    public const string BulletPower = "Bullet_Power";
}
