using Brisko.Engine;
using BriskoCore;

namespace BriskoGame.InGame.TemplatePainterSystem;

/// <summary>The bubble layouts a cup draws one of.</summary>
public sealed class BubblePositionsCatalog : SettingsAsset
{
    public List<BubblePositionsData> bubblePositionsList = new();

    /// <summary>A uniformly drawn layout.</summary>
    public BubblePositionsData GetBubblePositions()
    {
        if (bubblePositionsList.Count == 0) throw new InvalidOperationException($"The bubble layout catalogue '{Name}' is empty.");
        return bubblePositionsList[BriskoCore.EngineContext.Random.Range(0, bubblePositionsList.Count)];
    }
}
