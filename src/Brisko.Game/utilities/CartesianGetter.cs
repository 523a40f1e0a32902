using System.Numerics;
using BriskoCore;
using BriskoCore.Helpers;

namespace BriskoGame.Utility;

/// <summary>
/// One tangent-shaped curve, y = tan(x²/divisionFactor)·multiplierFactor + offsetY, and points pushed
/// sideways off it. Swerve steering and the ramp and drop pieces sample it.
/// </summary>
public sealed class CartesianGetter : SettingsAsset
{
    private int resolution = 100;
    private float divisionFactor = 20f;
    private float multiplierFactor = 1.5f;
    private float offsetY;
    private float betweenOffset = 0.1f;

    /// <summary>How many sample points a user of the curve takes.</summary>
    public int Resolution { get => resolution; init => resolution = value; }

    /// <summary>Divides x² inside the tangent: larger is flatter.</summary>
    public float DivisionFactor { get => divisionFactor; init => divisionFactor = value; }

    /// <summary>Scales the tangent's value.</summary>
    public float MultiplierFactor { get => multiplierFactor; init => multiplierFactor = value; }

    /// <summary>Added to every y of the curve.</summary>
    public float OffsetY { get => offsetY; init => offsetY = value; }

    /// <summary>How far the offsetted points sit off the curve, across it.</summary>
    public float BetweenOffset { get => betweenOffset; init => betweenOffset = value; }

    /// <summary>The curve point of sample i, at x = perDistanceX·i + negativeBound; z is 0.</summary>
    public Vector3 GetXYPos(float perDistanceX, int i, float negativeBound)
    {
        float x = perDistanceX * i + negativeBound;
        return new Vector3(x, Mathc.CartesianFormula(x, divisionFactor, multiplierFactor) + offsetY, 0f);
    }

    /// <summary>Sample i pushed across the curve by <see cref="BetweenOffset"/>; z is 0.</summary>
    public Vector3 GetCartesianOffsettedYPosition(float perDistanceX, int i, float negativeBound)
    {
        var current = GetXYPos(perDistanceX, i, negativeBound);
        var previous = GetXYPos(perDistanceX, i - 1, negativeBound);
        var offsetted = GetBetweenOffsettedYPos(current, previous);
        return new Vector3(offsetted, 0f);
    }

    /// <summary>Current pushed by <see cref="BetweenOffset"/> to the left of the direction from previous to current.</summary>
    public Vector2 GetBetweenOffsettedYPos(Vector3 current, Vector3 previous) =>
        GetAlternateBetweenOffsettedYPos(current, previous, betweenOffset);

    /// <summary>Sample i pushed across the curve by the given distance; z is 0.</summary>
    public Vector3 GetCartesianAlternateOffsettedYPosition(float perDistanceX, int i, float negativeBound, float betweenOffsetedValue)
    {
        var current = GetXYPos(perDistanceX, i, negativeBound);
        var previous = GetXYPos(perDistanceX, i - 1, negativeBound);
        var offsetted = GetAlternateBetweenOffsettedYPos(current, previous, betweenOffsetedValue);
        return new Vector3(offsetted, 0f);
    }

    /// <summary>Current pushed by the given distance to the left of the direction from previous to current.</summary>
    public Vector2 GetAlternateBetweenOffsettedYPos(Vector3 current, Vector3 previous, float betweenOffsetedValue)
    {
        var step = current - previous;
        float length = step.Length();
        // Two samples on one spot have no direction: leave the point on the curve.
        var direction = length > 1e-5f ? step / length : Vector3.Zero;
        var across = new Vector2(-direction.Y, direction.X);
        return new Vector2(current.X + across.X * betweenOffsetedValue, current.Y + across.Y * betweenOffsetedValue);
    }
}
