using Brisko.Engine;

namespace BriskoGame.GunSystem;

/// <summary>One layout of gun mount points, for a number of guns.</summary>
public sealed class GunPointsContainer
{
    public int GunCount;
    /// <summary>Authored for tools; the game does not read them.</summary>
    public float xBoundsDiff, colliderDiff;
    public List<Transform> PointTransformList = new();
}

/// <summary>Where the costume puts its guns for each number of guns.</summary>
public sealed class GunPointsController : Component
{
    public List<GunPointsContainer> gunPointsContainerList = new();

    /// <summary>The largest number of guns any layout is for (1 without layouts).</summary>
    public int LargestGunCount
    {
        get
        {
            int largest = 1;
            foreach (var c in gunPointsContainerList) largest = Math.Max(largest, c.GunCount);
            return largest;
        }
    }

    /// <summary>The layout for exactly gunCount guns, else the last layout; null without layouts.</summary>
    public GunPointsContainer? GetGunPoints(int gunCount)
    {
        foreach (var c in gunPointsContainerList)
            if (c.GunCount == gunCount) return c;
        return gunPointsContainerList.Count == 0 ? null : gunPointsContainerList[^1];
    }
}
