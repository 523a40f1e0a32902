using System.Numerics;

namespace BriskoCore.Managers;

/// <summary>Where a camera goes on a screen of one shape.</summary>
public sealed class AspectRatioData
{
    /// <summary>Screen width divided by height.</summary>
    public float ratio;

    /// <summary>The camera's follow offset for that shape, or its world position when it follows nothing.</summary>
    public Vector3 position;

    public AspectRatioData(float ratio, Vector3 position)
    {
        this.ratio = ratio;
        this.position = position;
    }

    public float Ratio => ratio;
    public Vector3 Position => position;
}
