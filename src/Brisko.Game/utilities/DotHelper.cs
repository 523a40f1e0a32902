using System.Numerics;
using Brisko.Engine;
using BriskoCore.Debugging;

/// <summary>Whether something lies ahead of an object.</summary>
public static class DotHelper
{
    private static readonly ColorRgba InFrontColour = new(0f, 1f, 0f);
    private static readonly ColorRgba BehindColour = new(1f, 0f, 0f);

    /// <summary>
    /// True when target is on or ahead of the plane through you across your forward direction. With
    /// <paramref name="canLogLine"/> a line from you to the target shows for a frame, green when in
    /// front and red otherwise, while the debug layer is on (F3).
    /// </summary>
    public static bool CheckInFront(Transform you, Transform target, bool canLogLine)
    {
        var toTarget = target.Position - you.Position;
        bool inFront = Vector3.Dot(you.Forward, toTarget) >= 0f;
        if (canLogLine) DrawDebugLine(you, target.Position, inFront ? InFrontColour : BehindColour);
        return inFront;
    }

    // Debug lines belong to the debug layer: with it off (the shipped game) nothing is drawn.
    private static void DrawDebugLine(Transform from, Vector3 to, ColorRgba colour)
    {
        if (!DebugKeys.EnableDebug) return;
        from.SceneObject.Scene?.Renderables.DebugLines.Draw(from.Position, to, colour);
    }
}
