using Brisko.Engine;
using BriskoCore;
using BriskoCore.Helpers;

namespace BriskoGame.GunSystem;

/// <summary>
/// One permanent shop upgrade: its bought level, a price that grows by a fixed step per level, and
/// a curve that turns the bought level into the real level the guns use. The shop works on copies.
/// </summary>
public sealed class UpgradeData : SettingsAsset
{
    /// <summary>The record's key: to find it, to save it and to link gun settings to it.</summary>
    public string upgradeName = "";
    public int level;
    public int maxLevel = 1;
    /// <summary>Price of the first purchase.</summary>
    public float beginCost;
    /// <summary>Added to the price per bought level.</summary>
    public float costIncreaseValue;
    public string title = "";
    public string description = "";
    /// <summary>Name of the picture drawn on the shop card.</summary>
    public string icon = "";
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    /// <summary>Sampling step of the curve; above 0.</summary>
    public float curvePrecision = 0.01f;
    private float _realLevel;
    private float _currentCost;

    /// <summary>Raised after a purchase with the new level.</summary>
    public event Action<int>? OnUpgrade;

    /// <summary>Raised after a purchase with the new real level.</summary>
    public event Action<float>? OnUpgradeRealLevel;

    public string UpgradeName => upgradeName;
    public int UpgradeLevel { get => level; set => level = value; }
    public int MaxLevel => maxLevel;
    public string Title => title;
    public string Description => description;
    public string Icon => icon;
    /// <summary>The shaped level, 0 .. <see cref="MaxLevel"/>.</summary>
    public float RealUpgradeLevel => _realLevel;
    /// <summary>The price of the next purchase.</summary>
    public float Cost => _currentCost;
    /// <summary>True once the level has reached its maximum.</summary>
    public bool IsMaxed => level >= maxLevel;

    /// <summary>Buys one level, unless the maximum is reached; then tells the listeners.</summary>
    public void Upgrade()
    {
        if (level >= maxLevel) return;
        level++;
        SyncCurrentCost();
        OnUpgrade?.Invoke(level);
        OnUpgradeRealLevel?.Invoke(_realLevel);
    }

    /// <summary>The price for the present level, and the real level.</summary>
    public void SyncCurrentCost()
    {
        _currentCost = beginCost + costIncreaseValue * level;
        CalculateRealLevel();
    }

    /// <summary>Shapes the bought level through the curve into 0 .. max level.</summary>
    public void CalculateRealLevel()
    {
        var (t0, t1) = CurveRange.KeyTimes(curve);
        float a = curve.Evaluate((float)Mathc.ClampedMap(level, 0, maxLevel, t0, t1));
        var (lowest, highest) = CurveRange.Sample(curve, curvePrecision);
        _realLevel = (float)Mathc.ClampedMap(a, lowest, highest, 0, maxLevel);
    }

    /// <summary>A live copy without listeners.</summary>
    public UpgradeData Copy()
    {
        var copy = (UpgradeData)MemberwiseClone();
        copy.OnUpgrade = null;
        copy.OnUpgradeRealLevel = null;
        return copy;
    }
}
