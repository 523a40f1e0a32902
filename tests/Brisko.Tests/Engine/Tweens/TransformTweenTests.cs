/*
 * Checks the tweens that move, turn, scale, jump, punch and shake a transform. The tests start a
 * tween on an object in a test scene, step frames at sixty to the second, and compare the pose at
 * moments worked out by hand. Final positions and scales are often compared exactly, since a tween
 * should land on its end and not merely near it. Shakes also depend on the runtime's seed, and
 * starting a tween needs an object that belongs to a scene.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Tweens;

public class TransformTweenTests
{
    /// <summary>
    /// The parent is offset but neither turned nor scaled, so local and world positions differ by
    /// 10 in x only, and a mix-up of the two spaces shows up there.
    /// </summary>
    private static Transform MakeChild(TestRuntime t, out Transform parent)
    {
        parent = t.Scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        var child = t.Scene.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1f, 2f, 3f);
        return child;
    }

    /// <summary>
    /// Every expected point is in world space, including those of the local moves: a local x of 0
    /// means a world x of 10.
    /// </summary>
    public static TheoryData<string, Func<Transform, Tween>, Vector3> Moves() => new()
    {
        // Parent at (10, 0, 0), child local (1, 2, 3), world (11, 2, 3).
        { "world", tr => tr.MoveTo(new Vector3(0f, 5f, 0f), 1f), new Vector3(0f, 5f, 0f) },
        { "local", tr => tr.LocalMoveTo(new Vector3(0f, 5f, 0f), 1f), new Vector3(10f, 5f, 0f) },
        { "world x", tr => tr.MoveXTo(0f, 1f), new Vector3(0f, 2f, 3f) },
        { "world y", tr => tr.MoveYTo(7f, 1f), new Vector3(11f, 7f, 3f) },
        { "world z", tr => tr.MoveZTo(-1f, 1f), new Vector3(11f, 2f, -1f) },
        { "local x", tr => tr.LocalMoveXTo(0f, 1f), new Vector3(10f, 2f, 3f) },
        { "local y", tr => tr.LocalMoveYTo(0f, 1f), new Vector3(11f, 0f, 3f) },
        { "local z", tr => tr.LocalMoveZTo(0f, 1f), new Vector3(11f, 2f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Moves_end_on_the_world_point_they_name_and_target_the_transform(string kind, Func<Transform, Tween> move, Vector3 expectedWorld)
    {
        using var t = new TestRuntime();
        var child = MakeChild(t, out _);
        var tween = move(child);
        // The target is what lets a kill by transform find this tween later.
        Assert.Same(child, tween.Target);
        t.Step(60);
        Assert.True(Vector3.Distance(expectedWorld, child.Position) < 1e-4f, $"{kind}: {child.Position}");
    }

    /// <summary>
    /// The z tween ends at half the time of the x tween. If the x tween wrote back the whole
    /// position it started from, z would return to 0 instead of staying at 8.
    /// </summary>
    [Fact]
    public void Moving_one_axis_leaves_the_others_to_other_tweens()
    {
        using var t = new TestRuntime();
        var tr = t.Scene.CreateObject("cup").Transform;
        tr.MoveXTo(4f, 1f);
        tr.MoveZTo(8f, 0.5f);
        t.Step(60);
        Assert.Equal(new Vector3(4f, 0f, 8f), tr.Position);
    }

    /// <summary>
    /// From 350 to 10 is 20 degrees through 0 or 340 degrees through 180, and the half-way reading
    /// tells them apart. Wrap180 is needed there because an angle just below 0 reads as almost 360.
    /// </summary>
    [Fact]
    public void Rotating_turns_the_short_way_round()
    {
        using var t = new TestRuntime();
        var tr = t.Scene.CreateObject("cup").Transform;
        tr.EulerAngles = new Vector3(0f, 350f, 0f);
        tr.RotateTo(new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);
        t.Step(30);
        Assert.Equal(0f, EulerAngles.Wrap180(tr.EulerAngles.Y), 1e-2f);   // through 0, not through 180
        t.Step(30);
        Assert.Equal(10f, tr.EulerAngles.Y, 1e-2f);
    }

    /// <summary>
    /// Both turns are about the same axis, so they add up: 90 from the parent and 30 local give 120
    /// in the world.
    /// </summary>
    [Fact]
    public void Local_rotation_is_relative_to_a_turned_parent()
    {
        using var t = new TestRuntime();
        var child = MakeChild(t, out var parent);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        child.LocalRotateTo(new Vector3(0f, 30f, 0f), 0.5f);
        t.Step(30);
        Assert.Equal(30f, child.LocalEulerAngles.Y, 1e-2f);
        Assert.Equal(120f, child.EulerAngles.Y, 1e-2f);
    }

    [Fact]
    public void Scaling_by_one_number_scales_all_axes()
    {
        using var t = new TestRuntime();
        var tr = t.Scene.CreateObject("cup").Transform;
        tr.ScaleTo(3f, 0.5f).SetEase(Ease.Linear);
        t.Step(15);
        Assert.True(Vector3.Distance(new Vector3(2f), tr.LocalScale) < 1e-4f);
        t.Step(15);
        Assert.Equal(new Vector3(3f), tr.LocalScale);
    }

    /// <summary>
    /// Two hops of height 2 share one second, so each takes 30 frames and peaks at its 15th. Linear
    /// easing keeps frames in step with the distance: a quarter of the way from (0, 1, 0) to (0, 3,
    /// 8) is (0, 1.5, 2), and the hop adds 2 to y.
    /// </summary>
    [Fact]
    public void A_jump_hops_evenly_above_the_straight_path_and_lands_on_the_end()
    {
        using var t = new TestRuntime();
        var tr = t.Scene.CreateObject("cup").Transform;
        tr.Position = new Vector3(0f, 1f, 0f);
        var end = new Vector3(0f, 3f, 8f);
        tr.JumpTo(end, 2f, 2, 1f).SetEase(Ease.Linear);
        t.Step(15);   // top of the first hop: a quarter along, 2 above the line
        Assert.True(Vector3.Distance(new Vector3(0f, 1.5f + 2f, 2f), tr.Position) < 1e-3f, $"{tr.Position}");
        t.Step(15);   // between hops: on the line
        Assert.True(Vector3.Distance(new Vector3(0f, 2f, 4f), tr.Position) < 1e-3f, $"{tr.Position}");
        t.Step(15);
        Assert.Equal(2.5f + 2f, tr.Position.Y, 1e-3f);
        t.Step(15);
        Assert.Equal(end, tr.Position);
    }

    public static TheoryData<string, Func<Transform, Tween>> Punches() => new()
    {
        { "scale", tr => tr.PunchScale(new Vector3(0.5f, 0.5f, 0f), 1f, 6) },
        { "position", tr => tr.PunchPosition(new Vector3(0f, 1f, 0f), 1f, 6) },
        { "rotation", tr => tr.PunchRotation(new Vector3(0f, 0f, 20f), 1f, 6) },
        { "shake", tr => tr.ShakePosition(1f, 0.5f, 6) },
    };

    [Theory]
    [MemberData(nameof(Punches))]
    public void Punches_and_shakes_move_away_and_come_back_exactly_to_the_start(string kind, Func<Transform, Tween> punch)
    {
        using var t = new TestRuntime();
        var tr = t.Scene.CreateObject("cup").Transform;
        // None of these are the default pose, so a punch that ends at zero or at scale one, rather
        // than at the start, is caught.
        tr.LocalPosition = new Vector3(1f, 2f, 3f);
        tr.LocalScale = new Vector3(2f);
        tr.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        var (position, scale, rotation) = (tr.LocalPosition, tr.LocalScale, tr.LocalRotation);
        punch(tr);
        bool moved = false;
        // Stops one frame short of the end, since only the 60th frame has to restore the pose.
        for (int i = 0; i < 59; i++)
        {
            t.Step();
            moved |= tr.LocalPosition != position || tr.LocalScale != scale || tr.LocalRotation != rotation;
        }
        Assert.True(moved, kind);
        t.Step();
        Assert.Equal(position, tr.LocalPosition);
        Assert.Equal(scale, tr.LocalScale);
        // A quaternion and its negative are the same rotation, hence the absolute dot product: it
        // is 1 when the two match.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, tr.LocalRotation)) > 0.999999f, kind);
    }

    [Theory]
    [InlineData(1f, -0.9f)]   // swings back behind the start nearly as far as forward
    [InlineData(0f, 0f)]      // never crosses behind the start
    public void A_punch_swings_out_by_its_vector_and_elasticity_limits_the_swing_back(float elasticity, float lowestAbout)
    {
        using var t = new TestRuntime();
        var tr = t.Scene.CreateObject("cup").Transform;
        // The object starts at the origin, so y is the swing itself. The peak must come close to
        // the full vector without passing it.
        tr.PunchPosition(new Vector3(0f, 1f, 0f), 1f, 10, elasticity);
        float highest = 0f, lowest = 0f;
        for (int i = 0; i < 60; i++)
        {
            t.Step();
            highest = MathF.Max(highest, tr.LocalPosition.Y);
            lowest = MathF.Min(lowest, tr.LocalPosition.Y);
        }
        Assert.InRange(highest, 0.9f, 1f);
        Assert.Equal(lowestAbout, lowest, 0.06f);
    }

    /// <summary>
    /// Plays one shake in a new runtime and records the position after each of its 30 frames. The
    /// points are plain values, so the list outlives the disposed runtime.
    /// </summary>
    private static List<Vector3> ShakePath(int seed)
    {
        using var t = new TestRuntime(seed);
        var tr = t.Scene.CreateObject("camera").Transform;
        tr.ShakePosition(0.5f, new Vector3(1f, 0.5f, 0f), 8);
        var path = new List<Vector3>();
        for (int i = 0; i < 30; i++) { t.Step(); path.Add(tr.LocalPosition); }
        return path;
    }

    /// <summary>
    /// Equal seeds must repeat the path exactly and another seed must change it. Strength is set
    /// per axis, so the zero on z must leave z untouched.
    /// </summary>
    [Fact]
    public void A_shake_draws_from_the_seeded_generator_and_stays_within_its_strength()
    {
        var first = ShakePath(3);
        Assert.Equal(first, ShakePath(3));
        Assert.NotEqual(first, ShakePath(4));
        foreach (var p in first)
        {
            Assert.InRange(MathF.Abs(p.X), 0f, 1f);
            Assert.InRange(MathF.Abs(p.Y), 0f, 0.5f);
            Assert.Equal(0f, p.Z);
        }
    }

    /// <summary>
    /// No frame is stepped, so the end values can only come from completing the tweens as they are
    /// killed. The plain value tween does not have this transform as its target and is the one left
    /// running.
    /// </summary>
    [Fact]
    public void Killing_by_transform_stops_all_its_tweens()
    {
        using var t = new TestRuntime();
        var tr = t.Scene.CreateObject("cup").Transform;
        tr.MoveTo(Vector3.One, 1f);
        tr.ScaleTo(2f, 1f);
        t.Runtime.Tweens.Value(0f, 1f, 1f, _ => { });
        Assert.Equal(2, t.Runtime.Tweens.Kill(tr, complete: true));
        Assert.Equal(Vector3.One, tr.Position);
        Assert.Equal(new Vector3(2f), tr.LocalScale);
        Assert.Equal(1, t.Runtime.Tweens.Count);
    }

    /// <summary>
    /// The object is made directly and not through a scene, and the call itself must throw rather
    /// than return a tween that nothing would advance.
    /// </summary>
    [Fact]
    public void A_transform_outside_any_scene_cannot_be_tweened()
    {
        var loose = new SceneObject("loose");
        Assert.Throws<InvalidOperationException>(() => loose.Transform.MoveTo(Vector3.One, 1f));
    }
}
