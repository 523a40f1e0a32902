using System.Numerics;

namespace BriskoCore.Managers;

/// <summary>Four camera placements for four screen shapes; the one nearest the real screen is used.</summary>
public sealed class AspectRatioValues
{
    public AspectRatioData aspect1 = new(0.5f, Vector3.Zero);
    public AspectRatioData aspect2 = new(0.47368422f, Vector3.Zero);
    public AspectRatioData aspect3 = new(0.5f, Vector3.Zero);
    public AspectRatioData aspect4 = new(0.75f, Vector3.Zero);

    /// <summary>The four entries in order, in a new list.</summary>
    public List<AspectRatioData> GetAllAspectData() => [aspect1, aspect2, aspect3, aspect4];

    /// <summary>The entry whose ratio is nearest <paramref name="aspect"/>; of equally near ones the earlier.</summary>
    public AspectRatioData ClosestTo(float aspect)
    {
        var best = aspect1;
        float bestDistance = MathF.Abs(aspect1.ratio - aspect);
        Consider(aspect2, aspect, ref best, ref bestDistance);
        Consider(aspect3, aspect, ref best, ref bestDistance);
        Consider(aspect4, aspect, ref best, ref bestDistance);
        return best;
    }

    private static void Consider(AspectRatioData entry, float aspect, ref AspectRatioData best, ref float bestDistance)
    {
        float distance = MathF.Abs(entry.ratio - aspect);
        if (distance < bestDistance) { best = entry; bestDistance = distance; }
    }
}
