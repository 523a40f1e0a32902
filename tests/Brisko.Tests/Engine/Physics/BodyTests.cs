using System.Numerics;
using Brisko.Engine;
using BriskoGame;
using Brisko.Tests.Support;

namespace Brisko.Tests.Physics;

public class BodyTests
{
    private const float Dt = PhysicsFixture.Dt;

    /// <summary>A road slab whose top is at y = 0, from z0 to z1, 8 wide.</summary>
    private static SceneObject Road(Scene scene, float z0, float z1) =>
        PhysicsFixture.Box(scene, "Road", new Vector3(0, -0.5f, (z0 + z1) / 2), new Vector3(8, 1, z1 - z0), layer: GameLayers.Road);

    /// <summary>A dynamic ball of radius 0.5.</summary>
    private static Rigidbody Ball(Scene scene, Vector3 position, Action<Rigidbody>? setup = null)
    {
        var obj = new SceneObject("Ball");
        obj.Transform.LocalPosition = position;
        obj.AddComponent(new SphereCollider { Radius = 0.5f });
        var body = new Rigidbody();
        setup?.Invoke(body);
        obj.AddComponent(body);
        scene.Add(obj);
        return body;
    }

    [Fact]
    public void A_body_falls_with_gravity_then_rests_on_the_road()
    {
        using var t = new TestRuntime();
        Road(t.Scene, -50, 50);
        var ball = Ball(t.Scene, new Vector3(0, 5, 0));

        t.PhysicsSteps(10);
        // Semi-implicit Euler: v = g * n * dt, y = y0 + g * dt^2 * n(n+1)/2.
        Assert.Equal(-9.81f * 10 * Dt, ball.Velocity.Y, 3);
        Assert.Equal(5f - 9.81f * Dt * Dt * 55, ball.Position.Y, 3);
        Assert.False(ball.IsGrounded);

        t.PhysicsSteps(100);
        Assert.Equal(0.5f, ball.Position.Y, 3);
        Assert.Equal(0f, ball.Velocity.Y);
        Assert.True(ball.IsGrounded);
        t.PhysicsSteps(50);
        Assert.Equal(0.5f, ball.Position.Y, 3); // stays put, no creeping into the road
    }

    [Fact]
    public void A_fast_fall_does_not_pass_through_the_road()
    {
        using var t = new TestRuntime();
        Road(t.Scene, -50, 50);
        var ball = Ball(t.Scene, new Vector3(0, 3, 0), b => b.Velocity = new Vector3(0, -100, 0)); // 2 units per step
        t.PhysicsSteps(5);
        Assert.Equal(0.5f, ball.Position.Y, 3);
        Assert.True(ball.IsGrounded);
    }

    [Theory]
    [InlineData(5f, true)]   // over the first slab
    [InlineData(12f, false)] // over the gap
    [InlineData(20f, true)]  // over the second slab
    public void A_body_rests_only_where_road_is_under_it(float z, bool rests)
    {
        using var t = new TestRuntime();
        Road(t.Scene, 0, 10);
        Road(t.Scene, 14, 30);
        var ball = Ball(t.Scene, new Vector3(0, 2, z));
        t.PhysicsSteps(100);
        if (rests) Assert.Equal(0.5f, ball.Position.Y, 3);
        else Assert.True(ball.Position.Y < -10f, $"y = {ball.Position.Y}");
    }

    [Fact]
    public void A_body_rolling_over_a_gap_drops_into_it_and_stays_below_the_far_road()
    {
        using var t = new TestRuntime();
        t.Scene.Physics.GroundFriction = 0f;
        Road(t.Scene, -5, 10);
        Road(t.Scene, 14, 60);
        var ball = Ball(t.Scene, new Vector3(0, 0.5f, 0), b => b.Velocity = new Vector3(0, 0, 6));
        t.PhysicsSteps(150); // 3 s: 18 units, well past the far edge of the gap
        Assert.True(ball.Position.Z > 15f);
        Assert.True(ball.Position.Y < -1f, $"y = {ball.Position.Y}");
    }

    [Fact]
    public void Friction_on_the_road_stops_sliding_without_reversing_it()
    {
        using var t = new TestRuntime();
        Road(t.Scene, -50, 50);
        var ball = Ball(t.Scene, new Vector3(0, 0.5f, 0), b => b.Velocity = new Vector3(0, 0, 3));
        t.PhysicsSteps(2);
        float early = ball.Velocity.Z;
        Assert.InRange(early, 2f, 3f);
        t.PhysicsSteps(100);
        Assert.Equal(Vector3.Zero, ball.Velocity);
        // Sliding to a stop at 0.6 g covers v^2 / (2 * 0.6 * 9.81) = 0.76; the discrete steps land close to that.
        Assert.InRange(ball.Position.Z, 0.7f, 0.85f);
    }

    [Fact]
    public void A_body_rests_on_a_sloped_road_at_the_surface_under_its_centre()
    {
        using var t = new TestRuntime();
        var ramp = PhysicsFixture.Box(t.Scene, "Ramp", new Vector3(0, 0, 0), new Vector3(8, 1, 20), layer: GameLayers.Road);
        ramp.Transform.LocalEulerAngles = new Vector3(-10, 0, 0); // rising toward +z
        var ball = Ball(t.Scene, new Vector3(0, 5, 4));
        t.PhysicsSteps(150);
        float surface = 0.5f / MathF.Cos(10f * MathF.PI / 180f) + 4f * MathF.Tan(10f * MathF.PI / 180f);
        Assert.Equal(surface + 0.5f, ball.Position.Y, 2);
    }

    [Theory]
    [InlineData(GameLayers.Road, true)]      // the game's ground
    [InlineData(GameLayers.Obstacle, false)] // a wall's slab is no ground
    public void Only_colliders_of_the_ground_layers_hold_a_body(int slabLayer, bool holds)
    {
        using var t = new TestRuntime();
        Assert.Equal(LayerMask.FromLayer(GameLayers.Road), t.Scene.Physics.GroundLayers);
        PhysicsFixture.Box(t.Scene, "Slab", new Vector3(0, -0.5f, 0), new Vector3(8, 1, 20), layer: slabLayer);
        var ball = Ball(t.Scene, new Vector3(0, 2, 0));
        t.PhysicsSteps(60);
        Assert.Equal(holds, ball.IsGrounded);
        Assert.Equal(holds, ball.Position.Y > 0f);
    }

    [Fact]
    public void A_world_rests_bodies_on_whatever_layers_the_game_makes_ground()
    {
        using var t = new TestRuntime();
        t.Scene.Physics.GroundLayers = LayerMask.FromLayer(GameLayers.Obstacle);
        PhysicsFixture.Box(t.Scene, "Road", new Vector3(-3, -0.5f, 0), new Vector3(2, 1, 20), layer: GameLayers.Road);
        PhysicsFixture.Box(t.Scene, "Slab", new Vector3(3, -0.5f, 0), new Vector3(2, 1, 20), layer: GameLayers.Obstacle);
        var overRoad = Ball(t.Scene, new Vector3(-3, 2, 0));
        var overSlab = Ball(t.Scene, new Vector3(3, 2, 0));
        t.PhysicsSteps(60);
        Assert.False(overRoad.IsGrounded);
        Assert.True(overSlab.IsGrounded);
        Assert.Equal(0.5f, overSlab.Position.Y, 2);
    }

    [Fact]
    public void Without_the_game_a_runtime_rests_bodies_on_every_layer()
    {
        var data = Path.Combine(Path.GetTempPath(), "engine-ground-" + Guid.NewGuid().ToString("N"));
        var runtime = new Runtime(new RuntimeOptions { DataFolder = data });
        runtime.Scenes.Register("Test", _ => { });
        runtime.Scenes.LoadNow("Test");
        Assert.Equal(LayerMask.Everything, runtime.ActiveScene.Physics.GroundLayers);
    }

    public static TheoryData<Vector3, float, float, Vector3> Explosions => new()
    {
        // body offset from the blast, radius, upwards modifier, expected velocity (mass 2, impulse 10)
        { new Vector3(2, 0, 0), 0f, 0f, new Vector3(5, 0, 0) },
        { new Vector3(0, 0, -3), 0f, 0f, new Vector3(0, 0, -5) },
        { new Vector3(2, 0, 0), 4f, 0f, new Vector3(2.5f, 0, 0) },           // halfway out: half the push
        { new Vector3(5, 0, 0), 4f, 0f, Vector3.Zero },                      // out of reach
        { new Vector3(2, 0, 0), 0f, 2f, new Vector3(5, 5, 0) / MathF.Sqrt(2) }, // blast lowered by 2: up and out
        { Vector3.Zero, 0f, 0f, new Vector3(0, 5, 0) },                     // at the centre: straight up
    };

    [Theory]
    [MemberData(nameof(Explosions))]
    public void Explosion_pushes_away_from_the_blast_and_fades_with_distance(Vector3 offset, float radius, float upwards, Vector3 expected)
    {
        using var t = new TestRuntime();
        var blast = new Vector3(3, 1, 7);
        var ball = Ball(t.Scene, blast + offset, b => { b.UseGravity = false; b.Mass = 2f; });
        ball.AddExplosionForce(10f, blast, radius, upwards, ForceMode.Impulse);
        t.PhysicsSteps();
        Assert.True(Vector3.Distance(expected, ball.Velocity) < 1e-3f, $"expected {expected}, got {ball.Velocity}");
    }

    [Theory]
    [InlineData(ForceMode.Force, 10f * Dt / 2f)]
    [InlineData(ForceMode.Acceleration, 10f * Dt)]
    [InlineData(ForceMode.Impulse, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_by_their_rule(ForceMode mode, float expectedSpeed)
    {
        using var t = new TestRuntime();
        var ball = Ball(t.Scene, Vector3.Zero, b => { b.UseGravity = false; b.Mass = 2f; });
        ball.AddForce(new Vector3(0, 0, 10), mode);
        Assert.Equal(Vector3.Zero, ball.Velocity); // applied at the next step
        t.PhysicsSteps();
        Assert.Equal(expectedSpeed, ball.Velocity.Z, 4);
        Assert.Equal(expectedSpeed * Dt, ball.Position.Z, 4);
        t.PhysicsSteps();
        Assert.Equal(expectedSpeed, ball.Velocity.Z, 4); // used once, not every step
    }

    [Fact]
    public void Turning_kinematic_stops_integration_and_turning_back_starts_at_rest()
    {
        using var t = new TestRuntime();
        var ball = Ball(t.Scene, new Vector3(0, 10, 0));
        t.PhysicsSteps(10);
        ball.IsKinematic = true;
        var held = ball.Position;
        ball.AddForce(new Vector3(0, 100, 0), ForceMode.VelocityChange); // ignored while kinematic
        t.PhysicsSteps(20);
        Assert.Equal(held, ball.Position);
        Assert.Equal(Vector3.Zero, ball.Velocity);

        ball.IsKinematic = false;
        t.PhysicsSteps();
        Assert.Equal(-9.81f * Dt, ball.Velocity.Y, 4);
    }

    [Fact]
    public void Drag_slows_and_frozen_axes_hold()
    {
        using var t = new TestRuntime();
        var ball = Ball(t.Scene, new Vector3(0, 10, 0), b =>
        {
            b.Drag = 1f;
            b.Velocity = new Vector3(4, 0, 2);
            b.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezePositionX;
        });
        t.PhysicsSteps();
        Assert.Equal(0f, ball.Position.X);
        Assert.Equal(10f, ball.Position.Y);
        Assert.Equal(2f / (1f + Dt) * Dt, ball.Position.Z, 5);
        Assert.Equal(new Vector3(0, 0, 2f / (1f + Dt)), ball.Velocity);
    }

    [Fact]
    public void Torque_spins_the_body_unless_rotation_is_frozen()
    {
        using var t = new TestRuntime();
        var free = Ball(t.Scene, Vector3.Zero, b => { b.UseGravity = false; b.AngularDrag = 0f; });
        var held = Ball(t.Scene, new Vector3(5, 0, 0), b => { b.UseGravity = false; b.Constraints = RigidbodyConstraints.FreezeRotation; });
        free.AddTorque(new Vector3(0, MathF.PI, 0), ForceMode.VelocityChange); // half a turn per second
        held.AddTorque(new Vector3(0, MathF.PI, 0), ForceMode.VelocityChange);
        t.PhysicsSteps(25);
        Assert.Equal(90f, free.Transform.EulerAngles.Y, 2);
        Assert.Equal(Quaternion.Identity, held.Rotation);
        Assert.Equal(Vector3.Zero, held.AngularVelocity);
    }

    [Fact]
    public void Move_position_takes_effect_at_the_next_step()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        PhysicsFixture.Box(t.Scene, "Door", new Vector3(0, 0, 20), Vector3.One, trigger: true).Probe(journal);
        var bullet = PhysicsFixture.Bullet(t.Scene, "Bullet", Vector3.Zero).GetComponent<Rigidbody>()!;
        bullet.MovePosition(new Vector3(0, 0, 20));
        Assert.Equal(Vector3.Zero, bullet.Position);
        t.PhysicsSteps();
        Assert.Equal(new Vector3(0, 0, 20), bullet.Position);
        Assert.Equal(new[] { "Door.enter:Bullet" }, journal);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Mass_must_be_positive(float mass)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Rigidbody { Mass = mass });
    }
}
