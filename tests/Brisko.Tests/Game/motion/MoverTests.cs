/*
 * Tests how a mover carries an object along its list of points: the repeat modes, the tick that
 * drives it, when its points are fixed, and how it is recalled. Each test adds a configured mover
 * to a bare scene through the fixture, where creation runs at once, and then steps frames of 0.02
 * seconds. At speed 5 that is 0.1 units a frame, which is where the frame counts come from.
 * Arrivals turns a run into the list of positions at which the mover switched to another point.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Utility;
using BriskoGame.Motion;
using BriskoGame.Utility;

namespace Brisko.Tests.Motion;

public sealed class MoverTests : IDisposable
{
    /// <summary>
    /// Away from the origin, so a point wrongly taken as a world position instead of an offset
    /// would show.
    /// </summary>
    private static readonly Vector3 Start = new(10, 0, 0);
    private readonly MotionFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>A mover at <see cref="Start"/>; speed 5 is 0.1 units a frame, so each unit of path is about 10 frames.</summary>
    private Mover Mover(RepeatType repeat, UpdateType tick = UpdateType.Normal, int repeatCount = 1, params Vector3[] offsets) =>
        _f.Add(new Mover
        {
            movePoints = offsets.ToList(),
            moveSpeed = 5f,
            repeatType = repeat,
            repeatCount = repeatCount,
            updateType = tick,
        }, Start);

    /// <summary>Steps frame by frame, noting the position each time the mover heads for a new point.</summary>
    private List<Vector3> Arrivals(Mover mover, int frames)
    {
        var arrivals = new List<Vector3>();
        // Read before the first step, so the initial heading is not counted as an arrival. Only a
        // change of index is noticed: the last point of a longer path is seen because the index
        // goes back to 0.
        int index = mover.CurrentMoveIndex;
        for (int i = 0; i < frames; i++)
        {
            _f.Step();
            if (mover.CurrentMoveIndex == index) continue;
            index = mover.CurrentMoveIndex;
            arrivals.Add(mover.Transform.Position);
        }
        return arrivals;
    }

    [Theory]
    [InlineData(UpdateType.Normal, typeof(NormalUpdater))]
    [InlineData(UpdateType.Fixed, typeof(FixedUpdater))]
    [InlineData(UpdateType.Late, typeof(LateUpdater))]
    public void Once_visits_the_points_in_order_then_stops_at_the_last_with_index_0(UpdateType tick, Type driver)
    {
        // Three legs of one unit each, so about 30 frames; the 120 stepped below leave time to see
        // that it stays stopped.
        var mover = Mover(RepeatType.Once, tick, 1, new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0));
        Assert.IsType(driver, mover.Updater);
        Assert.Equal(tick, mover.Updater!.UpdateType);

        var arrivals = Arrivals(mover, 120);

        Assert.Equal(3, arrivals.Count);
        Near.Equal(Start + new Vector3(1, 0, 0), arrivals[0]);
        Near.Equal(Start + new Vector3(1, 1, 0), arrivals[1]);
        Near.Equal(Start + new Vector3(0, 1, 0), arrivals[2]);
        Assert.True(mover.DisableMovement);
        Assert.Equal(0, mover.CurrentMoveIndex);
        Near.Equal(Start + new Vector3(0, 1, 0), mover.Transform.Position);

        // Switched on again, it heads for the first point.
        mover.DisableMovement = false;
        // From (0, 1, 0) to (1, 0, 0) is about 1.41 units or 15 frames, so 20 frames cover the
        // first arrival.
        var more = Arrivals(mover, 20);
        Near.Equal(Start + new Vector3(1, 0, 0), more[0]);
    }

    [Fact]
    public void Repeat_plays_the_set_number_of_rounds_and_stops_at_the_last_point()
    {
        // Two rounds of two points make the 4 arrivals expected below. The second offset is zero,
        // so each round ends back at the start position.
        var mover = Mover(RepeatType.Repeat, repeatCount: 2, offsets: [new Vector3(1, 0, 0), new Vector3(0, 0, 0)]);
        var arrivals = Arrivals(mover, 200);
        Assert.Equal(4, arrivals.Count);
        Assert.Equal(2, mover.Updater!.RepeatCounter);
        Assert.True(mover.DisableMovement);
        Near.Equal(Start, mover.Transform.Position);
    }

    [Fact]
    public void Loop_keeps_cycling()
    {
        var mover = Mover(RepeatType.Loop, offsets: [new Vector3(1, 0, 0), new Vector3(0, 0, 0)]);
        var arrivals = Arrivals(mover, 200);
        // 200 frames cover about 20 one-unit legs; 8 is a loose floor that still needs several
        // full cycles.
        Assert.True(arrivals.Count >= 8, $"only {arrivals.Count} arrivals");
        Assert.False(mover.DisableMovement);
    }

    [Theory]
    [InlineData(UpdateType.Normal)]
    [InlineData(UpdateType.Empty)]
    public void A_mover_without_points_or_without_a_tick_never_moves(UpdateType tick)
    {
        // Each case lacks just one thing: the Empty tick gets a point to head for, and the Normal
        // tick gets no points.
        var mover = tick == UpdateType.Empty
            ? Mover(RepeatType.Loop, tick, 1, new Vector3(1, 0, 0))
            : Mover(RepeatType.Loop, tick);
        _f.Step(50);
        Assert.Equal(Start, mover.Transform.Position);
        // The Empty tick leaves the mover with no updater at all, while a mover without points
        // still has one.
        Assert.Equal(tick == UpdateType.Empty, mover.Updater == null);
        mover.GoToInitialPositionAndDisable(); // no failure either way
        _f.Step(5);
    }

    [Theory]
    [InlineData(RepeatType.Loop, 15)] // recalled half-way along the path
    [InlineData(RepeatType.Once, 100)] // recalled after a one-shot path had stopped
    public void A_recall_brings_the_object_home_then_stops_the_mover_for_good(RepeatType repeat, int framesFirst)
    {
        // After 15 frames the looping mover is 1.5 units along, near (1, 0, 0.5). The one-shot
        // path is 2 units long, so by frame 100 it has been standing at (1, 0, 1) for a long
        // while.
        var mover = Mover(repeat, offsets: [new Vector3(1, 0, 0), new Vector3(1, 0, 1)]);
        _f.Step(framesFirst);
        Assert.NotEqual(Start, mover.Transform.Position);

        mover.GoToInitialPositionAndDisable();
        _f.Step(40);

        // Compared without a tolerance: the recall must land exactly on the start position, not
        // just near it.
        Assert.Equal(Start, mover.Transform.Position);
        Assert.False(mover.Updater.IsAlive());
        // Clearing the flag restarts a one-shot path that has merely finished, but not a recalled
        // mover, whose updater is gone.
        mover.DisableMovement = false;
        _f.Step(20);
        Assert.Equal(Start, mover.Transform.Position);
    }

    // The object is moved from the origin to x = 5 straight after creation; the path is one point at +1 on x.
    [Theory]
    [InlineData(InitType.Creation, 1f)]
    [InlineData(InitType.Enable, 1f)]
    [InlineData(InitType.FirstFrame, 6f)]
    [InlineData(InitType.Manually, 6f)]
    public void Points_are_offsets_from_where_the_object_stands_at_set_up(InitType init, float expectedX)
    {
        // Creation and Enable set up inside Add, while the object is at the origin, so the point
        // becomes 0 + 1 = 1. FirstFrame and Manually set up after the move to 5, giving 5 + 1 = 6.
        var mover = _f.Add(new Mover { movePoints = [new Vector3(1, 0, 0)], moveSpeed = 5f, initType = init, repeatType = RepeatType.Once });
        mover.Transform.Position = new Vector3(5, 0, 0);
        if (init == InitType.Manually)
        {
            _f.Step(20);
            Assert.Equal(new Vector3(5, 0, 0), mover.Transform.Position);
            // The updater already exists before a manual set-up but stays idle, which is why 20
            // frames left the object in place.
            Assert.False(mover.Updater!.IsInitialized);
            mover.InitManuel();
        }

        // The longest way is from 5 back to 1, 4 units or about 40 frames, so 100 are enough for
        // each case.
        _f.Step(100);

        // Set-up overwrites the offsets in movePoints with world positions, so the list itself
        // shows where the object stood at that moment.
        Assert.Equal(expectedX, mover.movePoints[0].X, 4);
        Assert.Equal(expectedX, mover.Transform.Position.X, 4);
    }

    [Fact]
    public void Set_up_happens_once()
    {
        var mover = _f.Add(new Mover { movePoints = [new Vector3(1, 0, 0)], initType = InitType.Enable });
        mover.SceneObject.SetActive(false);
        mover.SceneObject.SetActive(true);
        mover.InitManuel();
        Assert.Equal(new Vector3(1, 0, 0), mover.movePoints[0]);
    }

    [Fact]
    public void The_mover_runs_on_the_frame_time_not_the_players()
    {
        // The player's time step is for the run and the bullets; track motion follows the game clock.
        InGameTime.PlayerTimeScale = 0.5f;
        var mover = Mover(RepeatType.Once, offsets: [new Vector3(0, 0, 10)]);
        _f.Step(10); // 5 units a second: 0.1 a frame
        // Ten frames give 1.0; had the player's scale of 0.5 applied, the result would be 0.5.
        Assert.Equal(10 * 0.1f, mover.Transform.Position.Z, 4);
    }

    [Fact]
    public void The_point_tools_lay_out_a_visible_first_path()
    {
        // Never added to a scene, so no set-up runs and the list keeps the plain offsets the tools
        // wrote.
        var mover = new Mover();
        mover.AddPoint();
        mover.AddPoint();
        mover.AddPoint();
        mover.AddPoint();
        Assert.Equal([new Vector3(3, 0, 0), new Vector3(-3, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 0, 1)], mover.movePoints);
        mover.RemovePoint();
        Assert.Equal(3, mover.movePoints.Count);
        mover.ClearPoints();
        // Removing from an empty list must do nothing rather than throw.
        mover.RemovePoint();
        Assert.Empty(mover.movePoints);
    }

    /// <summary>
    /// Factories rather than instances, so each component is built inside the test that uses it.
    /// The casts give numbers chosen to match no known tick, one of them negative.
    /// </summary>
    public static TheoryData<Func<Component>> ComponentsWithADriver => new()
    {
        () => new Mover { updateType = (UpdateType)3 },
        () => new Rotator { updateType = (UpdateType)(-2) },
        () => new TargetFollower { updateType = (UpdateType)9 },
    };

    [Theory]
    [MemberData(nameof(ComponentsWithADriver))]
    public void An_unknown_tick_is_a_configuration_fault_on_creation(Func<Component> make)
    {
        // Add runs the component's creation at once, so the fault surfaces here without stepping a
        // frame.
        Assert.Throws<ArgumentOutOfRangeException>(() => _f.Add(make()));
    }
}
