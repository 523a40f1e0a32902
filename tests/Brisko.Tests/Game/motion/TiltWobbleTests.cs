/*
 * Checks motion that reacts to movement or repeats steadily: a sideways slide tilting an object,
 * constant rotation, a tool that sets children in a row, and the liquid wobble of a cup. The tests
 * move or turn a transform by hand between fixture steps, since the tilt and wobble components
 * work from the change they see from one frame to the next. Expected values are worked out from
 * the frame length, Dt. Slide and Cup do the repeated set-up for the tilt and wobble tests.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoGame.Motion;

namespace Brisko.Tests.Motion;

public sealed class TiltWobbleTests : IDisposable
{
    private const float Dt = MotionFixture.Dt;
    private readonly MotionFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Euler angles read back from 0 to 360, so a roll of -15 would appear as 345; wrapping
    /// restores the sign the tests compare.
    /// </summary>
    private static float Roll(Transform t) => EulerAngles.Wrap180(t.LocalEulerAngles.Z);

    /// <summary>Slides the object sideways by dx before each of a number of frames.</summary>
    private void Slide(Transform t, float dx, int frames)
    {
        // The move comes before the step, so every frame sees a sideways change of dx: 0.005 here
        // is 0.25 units a second.
        for (int i = 0; i < frames; i++)
        {
            t.Position += new Vector3(dx, 0, 0);
            _f.Step();
        }
    }

    [Fact]
    public void A_slide_below_the_threshold_tilts_back_towards_level()
    {
        var swerve = _f.Add(new SwerveToRotate());
        swerve.Transform.LocalEulerAngles = new Vector3(10f, 20f, 20f);

        Slide(swerve.Transform, 0.005f, 1);
        Assert.InRange(Roll(swerve.Transform), 17.5f, 18.5f); // a tenth of the way (0.02 s times 5)
        // At a tenth of the remaining roll a frame, 80 frames bring 18 degrees down to about
        // 0.004. The range starts at 0, so swinging past level would fail.
        Slide(swerve.Transform, 0.005f, 80);
        Assert.InRange(Roll(swerve.Transform), 0f, 0.1f);
        // Pitch and yaw are kept.
        Assert.Equal(10f, swerve.Transform.LocalEulerAngles.X, 2);
        Assert.Equal(20f, swerve.Transform.LocalEulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(0.05f, false, -15f)]
    [InlineData(-0.05f, false, 15f)]
    [InlineData(0.05f, true, 15f)]
    public void A_slide_leans_towards_the_angle_of_its_side(float dx, bool switched, float expectedRoll)
    {
        // The angles are opposite in sign, so the rows can tell a lean to the right side's angle
        // from one to the left's, and a switch from no switch.
        var swerve = _f.Add(new SwerveToRotate { rightAngle = -15f, leftAngle = 15f });
        if (switched) swerve.SwitchAngles();
        // 150 frames are 3 s, time enough for the lean to settle within the one decimal compared
        // below.
        Slide(swerve.Transform, dx, 150);
        Assert.Equal(expectedRoll, Roll(swerve.Transform), 1);
    }

    [Theory]
    [InlineData(SpaceEnum.Local)]
    [InlineData(SpaceEnum.World)]
    public void Steady_rotation_turns_about_own_or_world_axes(SpaceEnum space)
    {
        var spinner = _f.Add(new AutoBasicRotation { rotateVector = new Vector3(90f, 0, 0), rotateSpace = space });
        var yawed = Near.Degrees(Vector3.UnitY, 90f);
        spinner.Transform.Rotation = yawed;
        _f.Step(50);
        var pitch = Near.Degrees(Vector3.UnitX, 90f);
        // The 50 steps add up to 90 degrees. Multiplying on the right turns about the object's own
        // axis, on the left about the world axis, and the yaw makes the two results differ.
        Near.Equal(space == SpaceEnum.Local ? yawed * pitch : pitch * yawed, spinner.Transform.Rotation);
    }

    [Fact]
    public void The_row_tool_lines_children_up_from_the_first()
    {
        var root = _f.Add(new PositionPattern { offset = new Vector3(0, 0, 2) }, new Vector3(10, 0, 0), "Row");
        for (int i = 0; i < 3; i++)
        {
            // The children start scattered except for child 0, which sits at the row's origin.
            // Child i should end i offsets from it, so child 2 is at Z = 2 * 2 = 4.
            var child = _f.Scene.CreateObject("Child " + i, root.Transform);
            child.Transform.LocalPosition = new Vector3(i * 7, i, -i);
        }
        root.Set();
        Near.Equal(new Vector3(10, 0, 0), root.Transform.GetChild(0).Position);
        Near.Equal(new Vector3(10, 0, 2), root.Transform.GetChild(1).Position);
        Near.Equal(new Vector3(10, 0, 4), root.Transform.GetChild(2).Position);
        _f.Add(new PositionPattern(), name: "Empty Row").Set(); // no children, nothing to do
    }

    /// <summary>
    /// Builds a cup outside the scene and adds it last, so position, renderer and Wobble are all in
    /// place when the scene takes it. The far-away test depends on the position being set by then.
    /// </summary>
    private Wobble Cup(Vector3 position, float recovery = 1f, bool rendererOnChild = false)
    {
        var obj = new SceneObject("Cup");
        obj.Transform.LocalPosition = position;
        if (rendererOnChild)
        {
            var liquid = new SceneObject("Liquid");
            liquid.Transform.SetParent(obj.Transform, false);
            liquid.AddComponent(new ShapeRenderer());
        }
        else obj.AddComponent(new ShapeRenderer());
        var wobble = obj.AddComponent(new Wobble { Recovery = recovery });
        _f.Scene.Add(obj);
        return wobble;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(5f)]
    [InlineData(0f)]
    public void A_wobble_at_rest_dies_away_at_the_recovery_rate(float recovery)
    {
        var wobble = Cup(Vector3.Zero, recovery);
        // One still frame gives the wobble a position to measure the shove from.
        _f.Step();
        wobble.Transform.Position = new Vector3(0.1f, 0, 0.1f); // one hard shove
        _f.Step();
        float startX = wobble.WobbleAmountToAddX;
        Assert.Equal(-wobble.MaxWobble, startX, 6); // 5 units a second is far past the clamp
        Assert.Equal(-wobble.MaxWobble, wobble.WobbleAmountToAddZ, 6);

        _f.Step(20);

        // Recovery takes Dt * recovery of what is left each frame. A recovery of 5 leaves 0.9^20,
        // about 12 percent, after 20 frames; 0 leaves the wobble untouched.
        float expected = startX * MathF.Pow(1f - Dt * recovery, 20);
        Assert.Equal(expected, wobble.WobbleAmountToAddX, 6);
        Assert.Equal(expected, wobble.WobbleAmountToAddZ, 6);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wobble_goes_to_the_liquid_shader_values(bool rendererOnChild)
    {
        var wobble = Cup(Vector3.Zero, rendererOnChild: rendererOnChild);
        var renderer = wobble.SceneObject.GetComponentInChildren<ShapeRenderer>()!;
        _f.Step();
        wobble.Transform.Position = new Vector3(0.1f, 0, 0);
        _f.Step();
        for (int frame = 0; frame < 30; frame++)
        {
            float before = wobble.WobbleAmountToAddX;
            _f.Step();
            // The wobble's clock starts at 0.5. Two steps ran before the loop and one in this
            // pass, so frame 0 is checked at 0.5 + 3 * 0.02 = 0.56.
            float time = 0.5f + (frame + 3) * Dt;
            float swing = MathF.Sin(2f * MathF.PI * wobble.WobbleSpeed * time);
            // Decay is applied before the swing, so the amount read before the step is first
            // reduced by one frame at the default recovery of 1.
            Assert.Equal(before * (1f - Dt) * swing, wobble.WobbleAmountX, 5);
            // NaN is the fallback value, so a shader value that was never set cannot match the
            // wobble.
            Assert.Equal(wobble.WobbleAmountX, renderer.GetFloat(Wobble.WobbleXProperty, float.NaN));
            Assert.Equal(wobble.WobbleAmountZ, renderer.GetFloat(Wobble.WobbleZProperty, float.NaN));
        }
        // The shove was along X only, so nothing may leak into Z.
        Assert.Equal(0f, wobble.WobbleAmountZ);
    }

    [Fact]
    public void A_cup_placed_far_away_starts_still()
    {
        // Measured from the origin, the first frame would look like 300 units in 0.02 s and push
        // the wobble to its clamp, which 10 frames of recovery could not bring back to exactly 0.
        var wobble = Cup(new Vector3(0, 0, 300));
        _f.Step(10);
        Assert.Equal(0f, wobble.WobbleAmountToAddX);
        Assert.Equal(0f, wobble.WobbleAmountToAddZ);
    }

    [Fact]
    public void Turning_past_zero_degrees_is_a_small_turn_not_a_full_circle()
    {
        var wobble = Cup(Vector3.Zero);
        wobble.Transform.LocalEulerAngles = new Vector3(-1f, 0, 0); // reads back as 359
        _f.Step();
        // Plain subtraction would read 1 - 359 = -358 degrees and hit the clamp on the opposite
        // side. The pitch shows up in the Z amount.
        wobble.Transform.LocalEulerAngles = new Vector3(1f, 0, 0);
        _f.Step();
        // Two degrees a tick: 2 * 0.2 * 0.03, well inside the clamp.
        Assert.Equal(2f * 0.2f * wobble.MaxWobble, wobble.WobbleAmountToAddZ, 4);
    }
}
