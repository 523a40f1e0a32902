using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Player.Store;

/// <summary>Which of the two store lists an item is in.</summary>
public enum StoreItemKind
{
    Costume,
    Accessory,
}

/// <summary>How a costume's cup reads: a flat lid on the head, a domed lid, or the whole body as a cup.</summary>
public enum CupStyle
{
    Flat,
    Dome,
    Cup,
}

/// <summary>Where an accessory sits; it chooses the little picture on the store card.</summary>
public enum AccessorySlot
{
    Hat,
    Face,
    Straw,
    Neck,
    Side,
}

/// <summary>A part of the character an accessory can stand for, or hide.</summary>
public enum LookAnchor
{
    Head,
    Body,
}

/// <summary>One shape of an accessory, placed on the head or the body (their own local space, not scaled).</summary>
public sealed record LookPart(LookAnchor On, ShapeKind Shape, Vector3 At, Vector3 Size, Vector3 Turn, ColorRgba Color);

/// <summary>Something the store sells: its save name, the title shown, its price and the level it unlocks at.</summary>
public abstract record StoreItem(string Name, string Title, float Price, int UnlockLevel)
{
    public abstract StoreItemKind Kind { get; }
}

/// <summary>The character's colours and cup style.</summary>
public sealed record CostumeItem(string Name, string Title, float Price, int UnlockLevel, CupStyle Cup, CostumeColors Colors)
    : StoreItem(Name, Title, Price, UnlockLevel)
{
    public override StoreItemKind Kind => StoreItemKind.Costume;
}

/// <summary>The colour of each part of the character's body.</summary>
public sealed record CostumeColors(
    ColorRgba Body,
    ColorRgba Arms,
    ColorRgba Belly,
    ColorRgba Head,
    ColorRgba Cheeks,
    ColorRgba Ball,
    ColorRgba Band,
    ColorRgba Pearls,
    ColorRgba Lid,
    ColorRgba Straw);

/// <summary>Something worn over the costume, made of a few shapes; it may hide the costume's straw or lid.</summary>
public sealed record AccessoryItem(string Name, string Title, float Price, int UnlockLevel, AccessorySlot Slot, bool HidesStraw, bool HidesLid, IReadOnlyList<LookPart> Parts)
    : StoreItem(Name, Title, Price, UnlockLevel)
{
    public override StoreItemKind Kind => StoreItemKind.Accessory;

    /// <summary>The first colour and the first different one among the parts, for the card's picture.</summary>
    public (ColorRgba Main, ColorRgba Second) IconColors()
    {
        var main = Parts[0].Color;
        foreach (var p in Parts)
            if (p.Color != main) return (main, p.Color);
        return (main, main);
    }
}
