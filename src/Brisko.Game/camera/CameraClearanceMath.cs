using System.Numerics;

namespace BriskoGame.CameraSystem;

/// <summary>
/// How high the camera must rise to stay out of a model: plain arithmetic over world boxes, so the
/// rule can be tried without a scene.
/// </summary>
public static class CameraClearanceMath
{
    /// <summary>
    /// The lift that keeps a camera at least <paramref name="margin"/> above a box it would pass
    /// through: the full height over the box's top while the camera is over the box's z range, easing
    /// in over <paramref name="approach"/> units before it and out after, so the camera rises ahead of
    /// the box instead of jumping. 0 for a box beside the camera, under it, above it (an arch passes
    /// overhead), or one taller than <paramref name="maxLift"/> (that one is no box to climb over).
    /// </summary>
    public static float LiftFor(in WorldBox box, Vector3 camera, float margin, float approach, float maxLift)
    {
        if (camera.X < box.Min.X - margin || camera.X > box.Max.X + margin) return 0f;
        if (camera.Y >= box.Max.Y + margin || camera.Y < box.Min.Y - margin) return 0f;
        float need = box.Max.Y + margin - camera.Y;
        if (need > maxLift) return 0f;
        float dz = MathF.Max(0f, MathF.Max(box.Min.Z - margin - camera.Z, camera.Z - box.Max.Z - margin));
        if (dz >= approach) return 0f;
        float t = 1f - dz / approach;
        return need * t * t * (3f - 2f * t);
    }

    /// <summary>
    /// The lift that clears every box: rising over one box can bring the camera into the one above
    /// it, so the boxes are looked at again from the lifted height (a few rounds at most).
    /// </summary>
    public static float LiftFor(ReadOnlySpan<WorldBox> boxes, Vector3 camera, float margin, float approach, float maxLift)
    {
        float lift = 0f;
        for (int round = 0; round < 4; round++)
        {
            var at = camera + new Vector3(0f, lift, 0f);
            float more = 0f;
            for (int i = 0; i < boxes.Length; i++) more = MathF.Max(more, LiftFor(boxes[i], at, margin, approach, maxLift));
            if (more <= 1e-4f) break;
            lift += more;
            if (lift >= maxLift) return maxLift;
        }
        return lift;
    }
}
