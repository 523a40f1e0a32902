using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>The stickers the sticker machines stamp: a label colour with a mark, in the game's pastels.</summary>
public static class StickerLooks
{
    /// <summary>The sticker catalogue the machines draw from.</summary>
    public static StickerMaterialCatalog Catalog { get; } = new()
    {
        Name = "MachineStickers",
        stickerMaterials =
        {
            new StickerMaterial(ColorRgba.White, Palette.Strawberry),
            new StickerMaterial(Palette.Cream, Palette.Taro),
            new StickerMaterial(Palette.Mint, ColorRgba.White),
            new StickerMaterial(Palette.Mango, Palette.Coral),
            new StickerMaterial(Palette.Strawberry, ColorRgba.White),
            new StickerMaterial(Palette.Taro, Palette.Mango),
        },
    };
}
