using Brisko.Engine;
using BriskoCore;

namespace BriskoGame.InGame.CupSystem;

/// <summary>One sticker look: a label colour with a round mark of another colour on it.</summary>
public readonly record struct StickerMaterial(ColorRgba Label, ColorRgba Mark);

/// <summary>The stickers a machine or a created cup draws one of.</summary>
public sealed class StickerMaterialCatalog : SettingsAsset
{
    public List<StickerMaterial> stickerMaterials = new();

    /// <summary>How many stickers there are.</summary>
    public int MaterialCount => stickerMaterials.Count;

    /// <summary>The sticker at an index inside the catalogue.</summary>
    public StickerMaterial GetMaterial(int matIndex)
    {
        if ((uint)matIndex >= (uint)stickerMaterials.Count) throw new ArgumentOutOfRangeException(nameof(matIndex), matIndex, $"The sticker catalogue '{Name}' has {stickerMaterials.Count} stickers.");
        return stickerMaterials[matIndex];
    }

    /// <summary>A uniformly drawn sticker.</summary>
    public StickerMaterial GetRandomMaterial() => GetMaterial(EngineContext.Random.Range(0, stickerMaterials.Count));
}
