namespace Brisko.Engine;

/// <summary>How much drawn texts cover each other: the figure behind <c>labels_overlapping</c>.</summary>
public static class LabelOverlap
{
    /// <summary>A pair counts when the boxes share more than this share of the smaller box.</summary>
    public const float CountedShare = 0.25f;

    /// <summary>Area two boxes share (0 when they only touch or do not meet).</summary>
    public static float SharedArea(in ScreenRect a, in ScreenRect b)
    {
        float w = MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }

    /// <summary>Whether two boxes share more than a quarter of the smaller one.</summary>
    public static bool Counts(in ScreenRect a, in ScreenRect b)
    {
        float smaller = MathF.Min(a.Width * a.Height, b.Width * b.Height);
        return smaller > 0f && SharedArea(a, b) > CountedShare * smaller;
    }

    /// <summary>Pairs of visible labels whose drawn boxes share more than a quarter of the smaller one.</summary>
    public static int CountPairs(ReadOnlySpan<ScreenLabel> labels)
    {
        int pairs = 0;
        for (int i = 0; i < labels.Length; i++)
        {
            if (!labels[i].Visible) continue;
            var a = labels[i].DrawBox;
            for (int j = i + 1; j < labels.Length; j++)
            {
                if (!labels[j].Visible) continue;
                if (Counts(a, labels[j].DrawBox)) pairs++;
            }
        }
        return pairs;
    }
}
