using Brisko.Engine;
using BriskoGame.InGame.CupSystem;

namespace BriskoGame.GunSystem;

/// <summary>
/// Knows a gun's bullet template per flavour and which flavour the gun fires now. A flavour
/// without a template falls back to the first entry of the table.
/// </summary>
public sealed class BulletHolder : Component
{
    /// <summary>Bullet templates by flavour, in authored order.</summary>
    public Dictionary<BubbleType, Template> bulletCatalogDict = new();

    /// <summary>The flavour at start.</summary>
    public BubbleType startType = BubbleType.Cherry;

    private Template? _currentBullet;
    private BubbleType _currentType;

    public IReadOnlyDictionary<BubbleType, Template> BulletCatalogDict => bulletCatalogDict;

    /// <summary>The template fired now.</summary>
    public Template? CurrentBullet => _currentBullet;

    /// <summary>The flavour of the template fired now.</summary>
    public BubbleType CurrentBulletType => _currentType;

    /// <summary>Selects the start flavour.</summary>
    public void Init() => ChangeBubbleType(startType);

    /// <summary>Selects the template of a flavour (or the first one).</summary>
    public void ChangeBubbleType(BubbleType type)
    {
        if (!TryGetBullet(type, out var template, out var found)) return;
        _currentBullet = template;
        _currentType = found;
    }

    /// <summary>The template of a flavour, or the first entry when the flavour has none; false for an empty table.</summary>
    public bool TryGetBullet(BubbleType type, out Template? template, out BubbleType foundType)
    {
        if (bulletCatalogDict.TryGetValue(type, out template))
        {
            foundType = type;
            return true;
        }
        foreach (var pair in bulletCatalogDict)
        {
            template = pair.Value;
            foundType = pair.Key;
            return true;
        }
        template = null;
        foundType = type;
        return false;
    }

    /// <summary>Every flavour with its bullet template.</summary>
    public static Dictionary<BubbleType, Template> AllFlavours()
    {
        var dict = new Dictionary<BubbleType, Template>();
        foreach (var type in Enum.GetValues<BubbleType>()) dict[type] = BulletTemplates.For(type);
        return dict;
    }
}
