/*
 * Checks how a scene object's transform stores and reports its pose: Euler angles, change
 * tracking, facing, parenting and point conversion. The tests build their own objects, write
 * through the public setters and read back, mostly through a small tolerance because rotation
 * maths rounds. No scene or runtime is involved, so nothing has to be stepped or disposed. The
 * expected numbers rest on angles in degrees, forward along +Z at zero rotation, right along +X
 * and down along -Y.
 */
using System.Numerics;
using Brisko.Engine;

namespace Brisko.Tests.Engine;

public class TransformTests
{
    private const float Eps = 1e-3f;

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The comparison is on raw components, so an angle that reads 359.999 where 0 is expected
    /// fails even though the rotation is the same. The rows keep pitch away from 90 degrees up or
    /// down, where yaw and roll can no longer be told apart.
    /// </summary>
    [Theory]
    [InlineData(0, -30, 0, 0, 330, 0)]
    [InlineData(0, 390, 0, 0, 30, 0)]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(-45, 0, 0, 315, 0, 0)]
    [InlineData(0, 0, -90, 0, 0, 270)]
    [InlineData(30, 200, 350, 30, 200, 350)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var obj = new SceneObject();
        obj.Transform.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(ex, ey, ez), obj.Transform.LocalEulerAngles);
    }

    [Theory]
    [InlineData("position", false)]
    [InlineData("position", true)]
    [InlineData("rotation", false)]
    [InlineData("rotation", true)]
    [InlineData("scale", false)]
    [InlineData("scale", true)]
    public void Setting_a_value_the_transform_holds_leaves_it_clean_and_a_new_one_marks_it(string what, bool change)
    {
        var obj = new SceneObject();
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);
        obj.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        obj.Transform.LocalScale = new Vector3(2, 2, 2);
        // Reading the matrix before taking the version keeps any work that read triggers out of
        // the comparison, so only the assignment below can change the number.
        _ = obj.Transform.LocalToWorld;
        int version = obj.Transform.Version;
        float d = change ? 0.5f : 0f;
        switch (what)
        {
            case "position": obj.Transform.LocalPosition = new Vector3(1 + d, 2, 3); break;
            // The unchanged case writes back the very quaternion it read, since a new conversion
            // from 30 degrees could differ in the last bits and count as a change.
            case "rotation": obj.Transform.LocalRotation = change ? Quaternion.Identity : obj.Transform.LocalRotation; break;
            case "scale": obj.Transform.LocalScale = new Vector3(2, 2 + d, 2); break;
        }
        if (change) Assert.NotEqual(version, obj.Transform.Version);
        else Assert.Equal(version, obj.Transform.Version);
    }

    /// <summary>
    /// Compares without a tolerance, so a tiny remainder from the earlier pitch, or a reading of
    /// 360, fails.
    /// </summary>
    [Fact]
    public void Zero_yaw_reads_exactly_zero()
    {
        var obj = new SceneObject();
        obj.Transform.LocalEulerAngles = new Vector3(0, 25, 0);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, 0);
        Assert.Equal(0f, obj.Transform.LocalEulerAngles.Y);
    }

    [Fact]
    public void Positive_yaw_turns_forward_toward_the_right_and_pitch_tilts_it_down()
    {
        var obj = new SceneObject();
        obj.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, obj.Transform.Forward);
        obj.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, obj.Transform.Forward);
    }

    /// <summary>
    /// With keepWorldPose the child's world position must survive the parent's offset, turn and
    /// scale; without it the local values stay and the world position follows from them.
    /// </summary>
    [Fact]
    public void Parenting_keeps_the_world_pose_or_the_local_values()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var kept = new SceneObject("kept");
        kept.Transform.Position = new Vector3(0, 0, 5);
        kept.Transform.SetParent(parent.Transform, keepWorldPose: true);
        Near(new Vector3(0, 0, 5), kept.Transform.Position);

        var local = new SceneObject("local");
        local.Transform.LocalPosition = new Vector3(0, 0, 1);
        local.Transform.SetParent(parent.Transform, keepWorldPose: false);
        // One unit forward of a parent turned right and scaled 2 lands 2 units to its right.
        Near(new Vector3(12, 0, 0), local.Transform.Position);
        Near(Vector3.UnitX, local.Transform.Forward);

        // Only the parent is written here. The child's local (0, 0, 1) still becomes (2, 0, 0)
        // after scale and turn, so a stale world position from the read above would show as 12.
        parent.Transform.Position = new Vector3(0, 0, 0);
        Near(new Vector3(2, 0, 0), local.Transform.Position);
    }

    /// <summary>
    /// A half turn maps local (0, 0, 1) to (0, 0, -1), and adding the position (1, 2, 3) gives (1,
    /// 2, 2). Directions leave the position out, so right simply becomes left.
    /// </summary>
    [Fact]
    public void Points_and_directions_transform_both_ways()
    {
        var obj = new SceneObject();
        obj.Transform.Position = new Vector3(1, 2, 3);
        obj.Transform.EulerAngles = new Vector3(0, 180, 0);
        var world = obj.Transform.TransformPoint(new Vector3(0, 0, 1));
        Near(new Vector3(1, 2, 2), world);
        Near(new Vector3(0, 0, 1), obj.Transform.InverseTransformPoint(world));
        Near(new Vector3(-1, 0, 0), obj.Transform.TransformDirection(Vector3.UnitX));
        Near(Vector3.UnitX, obj.Transform.InverseTransformDirection(new Vector3(-1, 0, 0)));
    }

    [Fact]
    public void A_transform_cannot_become_its_own_ancestor()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        b.Transform.SetParent(a.Transform);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
