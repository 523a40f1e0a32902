using System.Diagnostics;
using System.Numerics;
using Brisko.Engine;

namespace Brisko.Bench;

/// <summary>
/// The mean time of one cast or overlap on a loaded level: rays ahead along the track and down onto
/// it, a sphere cast like a bullet's and an overlap like a pickup's, at points over the first
/// stretch of track (the same stretch for a longer copy of the level, so the figures compare).
/// </summary>
public static class CastProbe
{
    public static double MeasureUs(PhysicsWorld physics, float fromZ = 0f, float toZ = 240f)
    {
        var overlaps = new List<Collider>();
        var hits = new RaycastHit[8];
        int points = 0;
        // Warm the casts up, then time every kind at every point, several rounds.
        Round();
        const int rounds = 40;
        long start = Stopwatch.GetTimestamp();
        for (int r = 0; r < rounds; r++) points += Round();
        double us = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        return us / points;

        int Round()
        {
            int casts = 0;
            for (float z = fromZ; z < toZ; z += 4f)
            {
                physics.Raycast(new Vector3(0.5f, 0.6f, z), Vector3.UnitZ, out _, 30f, LayerMask.Everything);
                physics.Raycast(new Vector3(-1.2f, 5f, z), -Vector3.UnitY, out _, 10f, LayerMask.Everything);
                physics.SphereCastAll(new Vector3(1f, 0.8f, z), 0.3f, Vector3.UnitZ, hits, 12f, LayerMask.Everything);
                physics.OverlapSphere(new Vector3(0f, 0.8f, z), 1.2f, overlaps, LayerMask.Everything);
                casts += 4;
            }
            return casts;
        }
    }
}
