using Brisko.Engine;
using BriskoGame.InGame.CupSystem;

namespace BriskoGame.InGame.PitcherSystem;

/// <summary>The colour of the tea stream a pitcher pours, per tea flavour; a missing flavour pours banana.</summary>
public sealed class BubbleTeaPitcherParticleColorCatalog : FlavourCatalog<ColorRgba>
{
    protected override BubbleType FallbackKey => BubbleType.Banana;

    /// <summary>The stream colour of a tea, or banana's when the tea is missing.</summary>
    public ColorRgba GetColor(BubbleType bubbleType) => Get(bubbleType);
}
