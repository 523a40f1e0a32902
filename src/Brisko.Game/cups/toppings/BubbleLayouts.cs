using System.Numerics;

namespace BriskoGame.InGame.TemplatePainterSystem;

/// <summary>
/// Makes bubble layouts that pack inside a cup: layers of rings from the bottom up, each ring as
/// full as the bubble size allows, every other layer turned half a step so bubbles sit in the gaps
/// below. Every size of a cup is the small cup scaled, so one layout fits them all. A seed turns the
/// rings and jitters the bubbles a little, so no two layouts look alike.
/// </summary>
public static class BubbleLayouts
{
    /// <summary>The inner radius of the small cup at its rim.</summary>
    public const float InnerRadius = 0.5f;

    /// <summary>The cup narrows to this share of its rim radius at the bottom.</summary>
    public const float BottomShare = 0.8f;

    /// <summary>The small cup's height, over which the cup widens from bottom to rim.</summary>
    public const float CupHeight = 1.5f;

    /// <summary>The inner radius of the small cup at a height.</summary>
    public static float RadiusAt(float y) => InnerRadius * (BottomShare + (1f - BottomShare) * Math.Clamp(y / CupHeight, 0f, 1f));

    /// <summary>Where the lowest layer of bubbles rests, above the tapioca pearls on the bottom.</summary>
    public const float FirstLayerHeight = 0.26f;

    /// <summary>Bubbles stay below this height, under the rim.</summary>
    public const float TopHeight = 1.3f;

    /// <summary>A layout of at most <paramref name="count"/> bubbles of a diameter, drawn with a seed.</summary>
    public static BubblePositionsData Generate(int seed, int count, float bubbleSize)
    {
        if (bubbleSize <= 0f || bubbleSize > InnerRadius * BottomShare) throw new ArgumentOutOfRangeException(nameof(bubbleSize), bubbleSize, "A bubble must fit in the cup.");
        var random = new Random(seed);
        var data = new BubblePositionsData { Name = "Bubble layout " + seed };
        float r = bubbleSize / 2f;
        float layerStep = bubbleSize * 0.88f;
        int layer = 0;
        for (float y = FirstLayerHeight; y <= TopHeight && data.positions.Count < count; y += layerStep, layer++)
        {
            float phase = (float)random.NextDouble() * MathF.Tau + (layer % 2) * 0.5f;
            // Rings from the wall inwards; the space left in the middle takes one bubble.
            for (float ring = RadiusAt(y - r) - r * 1.1f; ring >= r && data.positions.Count < count; ring -= bubbleSize * 0.95f)
            {
                int n = Math.Max(1, (int)MathF.Floor(MathF.Tau * ring / (bubbleSize * 1.02f)));
                for (int i = 0; i < n && data.positions.Count < count; i++)
                {
                    float a = phase + MathF.Tau * i / n;
                    float jitter = ((float)random.NextDouble() - 0.5f) * r * 0.25f;
                    Add(data, random, new Vector3(MathF.Cos(a) * ring, y + jitter, MathF.Sin(a) * ring), bubbleSize);
                }
            }
            if (data.positions.Count < count) Add(data, random, new Vector3(0f, y, 0f), bubbleSize);
        }
        return data;
    }

    private static void Add(BubblePositionsData data, Random random, Vector3 position, float bubbleSize)
    {
        data.positions.Add(position);
        data.rotations.Add(new Vector3((float)random.NextDouble() * 360f, (float)random.NextDouble() * 360f, 0f));
        float s = bubbleSize * (0.92f + (float)random.NextDouble() * 0.16f);
        data.scales.Add(new Vector3(s));
    }
}
