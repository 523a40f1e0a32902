using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>The soft ring of light under a cup; its colour tells the cup level.</summary>
public sealed class CupGlow : Component
{
    public ShapeRenderer? cupGlowRenderer;
    public CupGlowColorCatalog? cupGlowColorCatalog;

    /// <summary>Gives the ring the catalogue's colour at an index inside the catalogue.</summary>
    public void ChangeCupGlowMaterial(int index)
    {
        if (cupGlowColorCatalog == null || cupGlowRenderer == null) return;
        var colors = cupGlowColorCatalog.GlowMaterials;
        if ((uint)index >= (uint)colors.Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The glow catalogue has {colors.Count} colours.");
        cupGlowRenderer.Color = colors[index];
    }
}
