/*
 * Checks ray casts, sphere casts, overlaps, closest points and bounds against small scenes whose
 * answers can be worked out by hand. Tests build either the shared corridor along +z or their own
 * boxes and spheres, then query the scene's physics directly. No test here advances a physics step
 * itself, so the queries have to notice colliders that were just added, moved, turned or switched
 * off.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoGame;
using Brisko.Tests.Support;

namespace Brisko.Tests.Physics;

public class QueryTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Compares by the distance between the two points, so small errors on several axes add up
    /// against the one tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Three unit boxes straight ahead on +z: an obstacle at 5, a cup at 10, a trigger zone at 15.</summary>
    private static TestRuntime Corridor()
    {
        var t = new TestRuntime();
        PhysicsFixture.Box(t.Scene, "Obstacle", new Vector3(0, 0, 5), Vector3.One, layer: GameLayers.Obstacle);
        PhysicsFixture.Box(t.Scene, "Cup", new Vector3(0, 0, 10), Vector3.One, layer: GameLayers.Cup);
        PhysicsFixture.Box(t.Scene, "Zone", new Vector3(0, 0, 15), Vector3.One, trigger: true, layer: GameLayers.Interactable);
        return t;
    }

    [Fact]
    public void Raycast_returns_the_nearest_hit_with_point_normal_and_distance()
    {
        using var t = Corridor();
        // The direction has length 3 on purpose: the distance must still come back in world units,
        // 5 - 0.5 = 4.5 to the near face, not 1.5 lengths of the direction.
        Assert.True(t.Scene.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 3), out var hit));
        Assert.Equal("Obstacle", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Distance, 4);
        AssertNear(new Vector3(0, 0, 4.5f), hit.Point);
        AssertNear(-Vector3.UnitZ, hit.Normal);
        // The corridor's boxes have no Rigidbody, so the hit carries no body.
        Assert.Null(hit.Body);

        // A limit of 4.4 ends just short of the face at 4.5.
        Assert.False(t.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4.4f, LayerMask.Everything));
        Assert.False(t.Scene.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
    }

    /// <summary>
    /// Columns are the kind of cast, the layers in the mask, whether triggers count, and the name
    /// of the expected hit, where null means a miss. Zone is the corridor's one trigger, so only
    /// its rows change with the flag.
    /// </summary>
    public static TheoryData<string, string[], bool, string?> MaskCases => new()
    {
        { "ray", new[] { "Cup" }, true, "Cup" },
        { "ray", new[] { "Cup", "Obstacle" }, true, "Obstacle" },
        { "ray", new[] { "Interactable" }, true, "Zone" },
        { "ray", new[] { "Interactable" }, false, null },
        { "ray", new[] { "Road" }, true, null },
        { "sphere", new[] { "Cup" }, true, "Cup" },
        { "sphere", new[] { "Interactable", "Obstacle" }, true, "Obstacle" },
        { "sphere", new[] { "Interactable" }, false, null },
    };

    [Theory]
    [MemberData(nameof(MaskCases))]
    public void Casts_see_only_the_layers_in_the_mask(string cast, string[] layers, bool hitTriggers, string? expected)
    {
        // The runtime has to exist before the mask is built: GetMask throws on names not yet
        // registered, and this test registers none itself.
        using var t = Corridor();
        var mask = LayerMask.GetMask(layers);
        // Both branches assign the same hit variable, so it can be read below whichever cast ran.
        bool any = cast == "ray"
            ? t.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask, hitTriggers)
            : t.Scene.Physics.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, out hit, 100f, mask, hitTriggers);
        Assert.Equal(expected != null, any);
        if (expected != null) Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void The_default_mask_skips_ignore_raycast_and_all_hits_come_nearest_first()
    {
        using var t = Corridor();
        // Nearest of the four boxes, yet the default mask leaves out its layer, so the first cast
        // goes on to the obstacle.
        PhysicsFixture.Box(t.Scene, "Hidden", new Vector3(0, 0, 2), Vector3.One, layer: Layers.IgnoreRaycast);
        Assert.True(t.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Obstacle", hit.Collider.Name);

        // The list starts with a stale entry. Expecting exactly four names shows that RaycastAll
        // replaces the contents; had it appended, there would be five entries.
        var hits = new List<RaycastHit> { default };
        int n = t.Scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 100f, LayerMask.Everything);
        Assert.Equal(4, n);
        Assert.Equal(new[] { "Hidden", "Obstacle", "Cup", "Zone" }, hits.Select(h => h.Collider.Name));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_through_it()
    {
        using var t = Corridor();
        // The ray starts at the obstacle's centre. Its far face at 5.5 is not reported as a hit,
        // so the next one is the cup.
        Assert.True(t.Scene.Physics.Raycast(new Vector3(0, 0, 5), Vector3.UnitZ, out var hit));
        Assert.Equal("Cup", hit.Collider.Name);
    }

    [Fact]
    public void Casts_ignore_disabled_inactive_and_destroyed_colliders()
    {
        using var t = Corridor();
        var physics = t.Scene.Physics;
        var obstacle = t.Scene.FindObject("Obstacle")!;
        var cup = t.Scene.FindObject("Cup")!;
        // The three boxes are taken away nearest first, by disabling the component, deactivating
        // the object and destroying it. After each, the next box must answer at once, with no step
        // in between.
        obstacle.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Cup", hit.Collider.Name);
        cup.SetActive(false);
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("Zone", hit.Collider.Name);
        t.Scene.FindObject("Zone")!.Destroy(); // dead at once, removed later
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void Casts_see_a_collider_where_its_transform_is_now()
    {
        using var t = Corridor();
        var cup = t.Scene.FindObject("Cup")!;
        // The cup jumps in front of the obstacle, its near face now at 2 - 0.5 = 1.5.
        cup.Transform.Position = new Vector3(0, 0, 2);
        Assert.True(t.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Cup", hit.Collider.Name);
        Assert.Equal(1.5f, hit.Distance, 4);
    }

    [Fact]
    public void Raycast_on_a_turned_box_hits_the_turned_face()
    {
        using var t = new TestRuntime();
        var box = PhysicsFixture.Box(t.Scene, "Turned", new Vector3(0, 0, 10), new Vector3(2f));
        box.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        // The body joins an object that is already in the scene, and the hit must still report it.
        var bodyObj = box.AddComponent(new Rigidbody { IsKinematic = true });
        // Aiming at x = 0.3 avoids the corner, where two faces meet and the normal would be
        // ambiguous. A face at 45 degrees recedes by as much as x grows, so the hit is at 8.586 +
        // 0.3 = 8.886.
        Assert.True(t.Scene.Physics.Raycast(new Vector3(0.3f, 0, 0), Vector3.UnitZ, out var hit));
        // The face from the near corner (0, 8.586) to the right corner (1.414, 10).
        Assert.Equal(10f - MathF.Sqrt(2f) + 0.3f, hit.Distance, 3);
        var faceNormal = box.Transform.Right;
        AssertNear(faceNormal, hit.Normal);
        // Pins the direction itself, about (0.707, 0, -0.707), so that a wrong Right vector could
        // not agree with an equally wrong normal.
        Assert.True(faceNormal.X > 0.7f && faceNormal.Z < -0.7f, $"face normal {faceNormal}");
        Assert.Same(bodyObj, hit.Body);
    }

    [Fact]
    public void Sphere_cast_reports_centre_travel_and_the_contact_on_a_face_an_edge_and_a_sphere()
    {
        using var t = new TestRuntime();
        var physics = t.Scene.Physics;
        PhysicsFixture.Box(t.Scene, "Box", Vector3.Zero, new Vector3(2f));
        PhysicsFixture.Sphere(t.Scene, "Ball", new Vector3(10, 0, 0), 1f);

        Assert.True(physics.SphereCast(new Vector3(0, 0, -5), 0.5f, Vector3.UnitZ, out var face, 100f, LayerMask.Everything));
        // Distance is how far the centre travels: it stops one radius before the face at z = -1,
        // so from -5 to -1.5.
        Assert.Equal(3.5f, face.Distance, 3);
        AssertNear(new Vector3(0, 0, -1), face.Point);
        AssertNear(-Vector3.UnitZ, face.Normal);

        // Passing 0.3 beside the box's side face, the sphere meets the vertical edge at x = 1, z = -1.
        Assert.True(physics.SphereCast(new Vector3(1.3f, 0, -5), 0.5f, Vector3.UnitZ, out var edge, 100f, LayerMask.Everything));
        // The centre is 0.3 beside the edge and the radius is 0.5, so they touch when it is 0.4 in
        // front: sqrt(0.25 - 0.09). It stops at z = -1.4, after 3.6.
        Assert.Equal(3.6f, edge.Distance, 3);
        AssertNear(new Vector3(1, 0, -1), edge.Point);
        // The normal points from the contact to the sphere's centre, here (0.6, 0, -0.8), not
        // along either face.
        AssertNear(Vector3.Normalize(new Vector3(0.3f, 0, -0.4f)), edge.Normal);

        // At x = 1.6 the centre passes 0.6 from the side face, more than the radius, so it misses.
        Assert.False(physics.SphereCast(new Vector3(1.6f, 0, -5), 0.5f, Vector3.UnitZ, out _, 100f, LayerMask.Everything));

        Assert.True(physics.SphereCast(new Vector3(10, 0, -5), 0.5f, Vector3.UnitZ, out var ball, 100f, LayerMask.Everything));
        // Two spheres touch when their centres are 1 + 0.5 = 1.5 apart, so the centre stops at z =
        // -1.5.
        Assert.Equal(3.5f, ball.Distance, 3);
        AssertNear(new Vector3(10, 0, -1), ball.Point);
    }

    [Fact]
    public void Sphere_cast_skips_what_it_touches_at_the_start()
    {
        using var t = Corridor();
        // From z = 4 a radius of 0.6 reaches 4.6, already past the obstacle's face at 4.5, so the
        // obstacle is skipped and the cup is the first hit.
        Assert.True(t.Scene.Physics.SphereCast(new Vector3(0, 0, 4), 0.6f, Vector3.UnitZ, out var hit, 100f, LayerMask.Everything));
        Assert.Equal("Cup", hit.Collider.Name);
    }

    [Fact]
    public void Overlap_sphere_uses_exact_shapes_and_the_mask()
    {
        using var t = new TestRuntime();
        var turned = PhysicsFixture.Box(t.Scene, "Turned", Vector3.Zero, new Vector3(2f), layer: GameLayers.Obstacle);
        turned.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        PhysicsFixture.Sphere(t.Scene, "Cup", new Vector3(3, 0, 0), 0.5f, trigger: true, layer: GameLayers.Cup);
        var physics = t.Scene.Physics;
        var results = new List<Collider>();

        // Inside the turned box's bounds near their corner, but 0.7 off its face.
        Assert.Equal(0, physics.OverlapSphere(new Vector3(1.2f, 0, -1.2f), 0.3f, results, LayerMask.Everything));
        Assert.False(physics.CheckSphere(new Vector3(1.2f, 0, -1.2f), 0.3f, LayerMask.Everything));

        // The turned box's corner at x = 1.414 is 0.39 away and the cup's surface at x = 2.5 is
        // 0.7 away, both within 0.8.
        Assert.Equal(2, physics.OverlapSphere(new Vector3(1.8f, 0, 0), 0.8f, results, LayerMask.Everything));
        // Sorted by name, so the test does not depend on the order in which overlaps are found.
        Assert.Equal(new[] { "Turned", "Cup" }, results.Select(c => c.Name).OrderByDescending(n => n));
        Assert.Equal(1, physics.OverlapSphere(new Vector3(1.8f, 0, 0), 0.8f, results, LayerMask.GetMask("Cup")));
        // The cup is a trigger, so the same query without triggers finds nothing.
        Assert.Equal(0, physics.OverlapSphere(new Vector3(1.8f, 0, 0), 0.8f, results, LayerMask.GetMask("Cup"), hitTriggers: false));
        Assert.True(physics.CheckSphere(new Vector3(1.8f, 0, 0), 0.8f, LayerMask.GetMask("Obstacle")));
    }

    [Fact]
    public void Closest_point_and_bounds_follow_rotation_and_scale()
    {
        using var t = new TestRuntime();
        var obj = PhysicsFixture.Box(t.Scene, "Box", new Vector3(0, 0, 10), new Vector3(1, 1, 2));
        obj.Transform.LocalScale = new Vector3(2, 1, 1);
        obj.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var box = obj.GetComponent<BoxCollider>()!;
        // Turned a quarter about y, the 2-unit-long z side now lies along x and the scaled x side along z.
        AssertNear(new Vector3(2, 1, 2), box.Bounds.Size);
        AssertNear(new Vector3(1, 0, 10), box.ClosestPoint(new Vector3(5, 0, 10)));
        // A point inside the box is its own closest point and is not pushed out to a face.
        AssertNear(new Vector3(0.2f, 0.1f, 10.3f), box.ClosestPoint(new Vector3(0.2f, 0.1f, 10.3f)));

        var sphere = PhysicsFixture.Sphere(t.Scene, "Ball", Vector3.Zero, 0.5f).GetComponent<SphereCollider>()!;
        // A sphere stays round under uneven scale and takes the largest axis: 0.5 * 3 gives a
        // radius of 1.5 and bounds of 3 on all axes. The z scale of 2 would have put the closest
        // point below at -1.
        sphere.Transform.LocalScale = new Vector3(1, 3, 2);
        AssertNear(new Vector3(3f), sphere.Bounds.Size);
        AssertNear(new Vector3(0, 0, -1.5f), sphere.ClosestPoint(new Vector3(0, 0, -4)));
    }
}
