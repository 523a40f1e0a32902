using BriskoCore;
using Brisko.Variable;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// A table keyed by flavour. A flavour missing from the table reads the fallback flavour's entry;
/// a table without even that is an authoring error.
/// </summary>
public abstract class FlavourCatalog<T> : SettingsAsset
{
    /// <summary>The entries by flavour.</summary>
    public SerializedDictionary<BubbleType, T> entries = new();

    /// <summary>The flavour read when the one asked for is missing.</summary>
    protected abstract BubbleType FallbackKey { get; }

    /// <summary>The entry of a flavour, or of the fallback flavour when it is missing.</summary>
    protected T Get(BubbleType bubbleType)
    {
        if (entries.TryGetValue(bubbleType, out var value)) return value;
        if (entries.TryGetValue(FallbackKey, out value)) return value;
        throw new InvalidOperationException($"{GetType().Name} '{Name}' has neither {bubbleType} nor its fallback {FallbackKey}.");
    }
}

/// <summary>The colour of the tea of each flavour.</summary>
public sealed class CupFillColorCatalog : FlavourCatalog<Brisko.Engine.ColorRgba>
{
    protected override BubbleType FallbackKey => BubbleType.Cherry;
    public Brisko.Engine.ColorRgba GetFillColor(BubbleType bubbleType) => Get(bubbleType);
}

/// <summary>The bubble template of each flavour.</summary>
public sealed class CupBubbleCatalog : FlavourCatalog<Brisko.Engine.Template>
{
    protected override BubbleType FallbackKey => BubbleType.Banana;
    public Brisko.Engine.Template GetCupBubbleTemplate(BubbleType bubbleType) => Get(bubbleType);
}

/// <summary>The money of one bubble of each flavour.</summary>
public sealed class CupBubbleMoneyCatalog : FlavourCatalog<int>
{
    protected override BubbleType FallbackKey => BubbleType.Banana;
    public int GetBubbleTypeMoney(BubbleType bubbleType) => Get(bubbleType);
}

/// <summary>The colour of the splash a bullet of each flavour makes on a cup.</summary>
public sealed class CupBubbleParticleColorCatalog : FlavourCatalog<Brisko.Engine.ColorRgba>
{
    protected override BubbleType FallbackKey => BubbleType.Cherry;
    public Brisko.Engine.ColorRgba GetParticleColor(BubbleType bubbleType) => Get(bubbleType);
}

/// <summary>The money per litre of each tea.</summary>
public sealed class BubbleTeaMoneyCatalog : FlavourCatalog<float>
{
    protected override BubbleType FallbackKey => BubbleType.Banana;
    public float GetMoneyPerLiter(BubbleType bubbleType) => Get(bubbleType);
}
