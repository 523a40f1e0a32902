using System.Numerics;

namespace Brisko.Engine;

public sealed partial class PhysicsWorld
{
    private sealed class HitDistanceOrder : IComparer<RaycastHit>
    {
        public static readonly HitDistanceOrder Instance = new();
        public int Compare(RaycastHit a, RaycastHit b) => a.Distance.CompareTo(b.Distance);
    }

    /// <summary>The nearest hit of a ray on the default raycast layers, triggers included.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, out hit, maxDistance, LayerMask.DefaultRaycastLayers);

    /// <summary>
    /// The nearest hit of a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length) within
    /// <paramref name="maxDistance"/>, on colliders whose object's layer is in <paramref name="mask"/>.
    /// A ray that starts inside a collider does not hit that collider.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask mask, bool hitTriggers = true)
    {
        hit = default;
        if (!TryUnit(direction, out var dir) || !(maxDistance >= 0f)) return false;
        bool found = false;
        float reach = maxDistance;
        var (lo, hi) = CastSpan(origin.Z, dir.Z, maxDistance, 0f);
        foreach (var c in Near(lo, hi))
        {
            if (!Accepts(c, mask, hitTriggers)) continue;
            if (!SpansZ(c.CachedBounds, origin.Z, dir.Z, reach, 0f)) continue;
            if (!c.CastRay(origin, dir, reach, out var h)) continue;
            if (!found || h.Distance < hit.Distance) { hit = h; found = true; reach = h.Distance; }
        }
        return found;
    }

    /// <summary>Every hit of a ray, nearest first, into <paramref name="results"/> (cleared first); returns how many.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, LayerMask mask, bool hitTriggers = true)
    {
        results.Clear();
        if (!TryUnit(direction, out var dir) || !(maxDistance >= 0f)) return 0;
        var (lo, hi) = CastSpan(origin.Z, dir.Z, maxDistance, 0f);
        foreach (var c in Near(lo, hi))
        {
            if (!Accepts(c, mask, hitTriggers)) continue;
            if (SpansZ(c.CachedBounds, origin.Z, dir.Z, maxDistance, 0f) && c.CastRay(origin, dir, maxDistance, out var h)) results.Add(h);
        }
        results.Sort(HitDistanceOrder.Instance);
        return results.Count;
    }

    /// <summary>
    /// The first collider a sphere of <paramref name="radius"/> touches when moved from <paramref name="origin"/>
    /// along <paramref name="direction"/>. <see cref="RaycastHit.Distance"/> is how far the sphere's centre moved,
    /// <see cref="RaycastHit.Point"/> the contact on the collider. Colliders the sphere touches at the start are skipped.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask mask, bool hitTriggers = true)
    {
        hit = default;
        if (!TryUnit(direction, out var dir) || !(maxDistance >= 0f) || !(radius >= 0f)) return false;
        bool found = false;
        float reach = maxDistance;
        var (lo, hi) = CastSpan(origin.Z, dir.Z, maxDistance, radius);
        foreach (var c in Near(lo, hi))
        {
            if (!SweepSphere(c, origin, radius, dir, reach, mask, hitTriggers, out var h)) continue;
            if (!found || h.Distance < hit.Distance) { hit = h; found = true; reach = h.Distance; }
        }
        return found;
    }

    /// <summary>One collider against a moving sphere: the cheap rejections first, then the exact sweep.</summary>
    private bool SweepSphere(Collider c, Vector3 origin, float radius, Vector3 dir, float reach, LayerMask mask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!Accepts(c, mask, hitTriggers)) return false;
        if (!SpansZ(c.CachedBounds, origin.Z, dir.Z, reach, radius)) return false;
        // Bounds grown by the radius must meet the ray at all before the exact sweep.
        if (!RayMeetsBounds(origin, dir, c.CachedBounds.Expanded(radius), reach)) return false;
        return c.CastSphere(origin, radius, dir, reach, out hit);
    }

    /// <summary>
    /// Every collider a sphere of <paramref name="radius"/> touches when moved along <paramref name="direction"/>, nearest
    /// first, into <paramref name="results"/>; when more are touched than it holds, the nearest are kept. Returns how many
    /// were written. Distances and skipped colliders are as for <see cref="SphereCast"/>.
    /// </summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance, LayerMask mask, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !TryUnit(direction, out var dir) || !(maxDistance >= 0f) || !(radius >= 0f)) return 0;
        int count = 0;
        float reach = maxDistance;
        var (lo, hi) = CastSpan(origin.Z, dir.Z, maxDistance, radius);
        foreach (var c in Near(lo, hi))
        {
            if (!SweepSphere(c, origin, radius, dir, reach, mask, hitTriggers, out var h)) continue;
            count = InsertNearest(results, count, h);
            // A full buffer only takes hits nearer than its farthest.
            if (count == results.Length) reach = results[count - 1].Distance;
        }
        return count;
    }

    /// <summary>Inserts a hit into the first <paramref name="count"/> entries sorted by distance, dropping the farthest when full.</summary>
    private static int InsertNearest(RaycastHit[] hits, int count, in RaycastHit hit)
    {
        int at = count;
        while (at > 0 && hits[at - 1].Distance > hit.Distance) at--;
        if (at >= hits.Length) return count;
        int last = Math.Min(count, hits.Length - 1);
        for (int j = last; j > at; j--) hits[j] = hits[j - 1];
        hits[at] = hit;
        return Math.Min(count + 1, hits.Length);
    }

    /// <summary>Colliders that overlap a sphere, in order along the track, into <paramref name="results"/> (cleared first); returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask mask, bool hitTriggers = true)
    {
        results.Clear();
        var probe = Aabb.FromCenterExtents(center, new Vector3(radius));
        foreach (var c in Near(probe.Min.Z, probe.Max.Z))
        {
            if (!Accepts(c, mask, hitTriggers)) continue;
            if (c.CachedBounds.Intersects(probe) && c.OverlapsSphere(center, radius)) results.Add(c);
        }
        SortAlongTrack(results);
        return results.Count;
    }

    /// <summary>Whether any collider on the mask's layers overlaps a sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, LayerMask mask, bool hitTriggers = true)
    {
        var probe = Aabb.FromCenterExtents(center, new Vector3(radius));
        foreach (var c in Near(probe.Min.Z, probe.Max.Z))
        {
            if (!Accepts(c, mask, hitTriggers)) continue;
            if (c.CachedBounds.Intersects(probe) && c.OverlapsSphere(center, radius)) return true;
        }
        return false;
    }

    /// <summary>The colliders in the slices of a z range, their shapes current (what moved since the last look is settled first).</summary>
    private ZGrid.Candidates Near(float minZ, float maxZ)
    {
        if (_moved.Count > 0) SettleMoved();
        return _grid.Near(minZ, maxZ);
    }

    /// <summary>The z range a cast covers, grown by <paramref name="pad"/>; a cast of no set length reaches every slice in use.</summary>
    private static (float Lo, float Hi) CastSpan(float originZ, float dirZ, float maxDistance, float pad)
    {
        float endZ = dirZ == 0f ? originZ : originZ + dirZ * maxDistance;
        if (float.IsNaN(endZ)) endZ = originZ;
        return (MathF.Min(originZ, endZ) - pad, MathF.Max(originZ, endZ) + pad);
    }

    /// <summary>Puts overlap results in order along the track (by the start of their bounds, then joining order), as they always came.</summary>
    private static void SortAlongTrack(List<Collider> results)
    {
        for (int i = 1; i < results.Count; i++)
        {
            var item = results[i];
            int j = i - 1;
            while (j >= 0 && Later(results[j], item)) { results[j + 1] = results[j]; j--; }
            results[j + 1] = item;
        }
    }

    private static bool Later(Collider a, Collider b)
    {
        float za = a.CachedBounds.Min.Z, zb = b.CachedBounds.Min.Z;
        return za != zb ? za > zb : a.RegistrationOrder > b.RegistrationOrder;
    }

    private static bool Accepts(Collider c, LayerMask mask, bool hitTriggers) =>
        c.IsLive && (hitTriggers || !c.IsTrigger) && mask.Contains(c.SceneObject.Layer);

    /// <summary>
    /// Whether a box's z range meets the z range a cast covers, grown by <paramref name="pad"/>: the cheap
    /// first cut on a track that runs along z.
    /// </summary>
    private static bool SpansZ(in Aabb box, float originZ, float dirZ, float maxDistance, float pad)
    {
        float endZ = dirZ == 0f ? originZ : originZ + dirZ * maxDistance;
        float lo = MathF.Min(originZ, endZ) - pad, hi = MathF.Max(originZ, endZ) + pad;
        return box.Max.Z >= lo && box.Min.Z <= hi;
    }

    private static bool TryUnit(Vector3 direction, out Vector3 unit)
    {
        float len = direction.Length();
        if (!(len > 1e-12f) || float.IsInfinity(len)) { unit = default; return false; }
        unit = direction / len;
        return true;
    }

    /// <summary>Whether a ray meets a box, counting an origin inside it.</summary>
    private static bool RayMeetsBounds(Vector3 origin, Vector3 dir, in Aabb box, float maxDistance)
    {
        if (box.Contains(origin)) return true;
        var center = box.Center;
        return ShapeMath.RayBoxLocal(origin - center, dir, box.Extents, maxDistance, out _, out _, out _);
    }
}
