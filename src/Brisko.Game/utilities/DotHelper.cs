using System.Numerics;
using Brisko.Engine;

/// <summary>Whether something lies ahead of an object.</summary>
public static class DotHelper
{
    private static readonly ColorRgba InFrontColour = new(0f, 1f, 0f);
    private static readonly ColorRgba BehindColour = new(1f, 0f, 0f);

    /// <summary>True when target is on or ahead of the plane through you across your forward direction.</summary>
    public static bool CheckInFront(Transform you, Transform target, bool canLogLine)
    {
        var toTarget = target.Position - you.Position;
        bool inFront = Vector3.Dot(you.Forward, toTarget) >= 0f;
        if (canLogLine) DrawDebugLine(you.Position, target.Position, inFront ? InFrontColour : BehindColour);
        return inFront;
    }

    // No debug drawing exists yet; this is where the line will go.
    private static void DrawDebugLine(Vector3 from, Vector3 to, ColorRgba colour) { }
}
