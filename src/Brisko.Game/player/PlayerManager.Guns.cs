using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;

namespace BriskoGame.Player;

public sealed partial class PlayerManager
{
    /// <summary>
    /// An upgrade door was run through: a gun-count door rebuilds the guns with floor(level) more;
    /// any other type adds level to the temporary part of that value on every gun.
    /// </summary>
    public void UpgradeInGameValues(UpgradeType targetUpgradeType, float upgradeLevel)
    {
    }

    /// <summary>A fruit door was run through: every gun switches to that flavour's bullets.</summary>
    public void ChangeBulletType(BubbleType type)
    {
    }
}
