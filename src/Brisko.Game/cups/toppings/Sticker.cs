using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>A sticker on one side of a cup.</summary>
public sealed class Sticker : Component
{
    /// <summary>The label.</summary>
    public ShapeRenderer? meshRenderer;

    /// <summary>The round mark printed on the label.</summary>
    public ShapeRenderer? markRenderer;

    public StickerMaterialCatalog? stickerMaterialCatalog;

    /// <summary>The index of the sticker shown, or -1 before any.</summary>
    public int StickerIndex { get; private set; } = -1;

    /// <summary>Shows the catalogue's sticker at an index.</summary>
    public void SetSticker(int index)
    {
        if (stickerMaterialCatalog == null) return;
        var material = stickerMaterialCatalog.GetMaterial(index);
        StickerIndex = index;
        if (meshRenderer != null) meshRenderer.Color = material.Label;
        if (markRenderer != null) markRenderer.Color = material.Mark;
    }
}
