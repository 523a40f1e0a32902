using System.Numerics;
using Brisko.Engine;
using BriskoGame.InGame.CupSystem;
using Brisko.Tests.Support;

namespace Brisko.Tests.Stations;

/// <summary>
/// The topping machines and the size door with real cups going through their volumes: each machine
/// tops a cup once for its money, a straw closes a cup to further toppings, the pistons move as
/// authored, a machine leaves the track when the player reaches it, and a size door multiplies the
/// value under the two-second lock.
/// </summary>
public class MachineTests
{
    private static SceneObject Build(string kind, bool isLeft, int money) => kind switch
    {
        "ice" => MachinePieces.BuildIce(isLeft, money),
        "lid" => MachinePieces.BuildLid(isLeft, money),
        "pipette" => MachinePieces.BuildPipette(isLeft, money),
        "sticker" => MachinePieces.BuildSticker(isLeft, money, CupCatalogs.Current.Stickers),
        _ => throw new ArgumentException(kind),
    };

    private static bool Has(string kind, CupBase cup) => kind switch
    {
        "ice" => cup.HasIce,
        "lid" => cup.HasLid,
        "pipette" => cup.HasPipette,
        "sticker" => cup.HasSticker,
        _ => throw new ArgumentException(kind),
    };

    /// <summary>Walks a cup through the machine's volume and out again beyond it.</summary>
    private static void PassThrough(StationRig rig, CupBase cup, float x = 0f)
    {
        rig.MoveCup(cup, new Vector3(x, 0f, StationRig.Z));
        rig.MoveCup(cup, new Vector3(x, 0f, StationRig.Z + 6f));
    }

    /// <summary>The lowest local height a transform reaches over a number of frames.</summary>
    private static float LowestOver(StationRig rig, Transform t, int frames)
    {
        float lowest = t.LocalPosition.Y;
        for (int i = 0; i < frames; i++)
        {
            rig.Step();
            lowest = MathF.Min(lowest, t.LocalPosition.Y);
        }
        return lowest;
    }

    [Theory]
    [InlineData("ice")]
    [InlineData("lid")]
    [InlineData("pipette")]
    [InlineData("sticker")]
    public void Each_machine_tops_a_passing_cup_once_for_its_money(string kind)
    {
        using var rig = new StationRig();
        rig.Place(Build(kind, isLeft: false, money: 7));
        var cup = rig.Cup(10f);

        PassThrough(rig, cup, x: -2.5f);
        Assert.True(Has(kind, cup));
        Assert.Equal(17f, cup.TotalMoney, 3);

        PassThrough(rig, cup, x: 1f);
        Assert.Equal(17f, cup.TotalMoney, 3);
    }

    [Theory]
    [InlineData("ice")]
    [InlineData("lid")]
    [InlineData("sticker")]
    public void A_cup_with_a_straw_takes_nothing_more(string kind)
    {
        using var rig = new StationRig();
        var machine = rig.Place(Build(kind, isLeft: true, money: 7));
        var cup = rig.Cup(10f);
        cup.PlacePipette(null, false);
        var piston = machine.GetComponentInChildren<LidMachine>()?.machinePiston;
        float restY = piston?.LocalPosition.Y ?? 0f;

        PassThrough(rig, cup);

        Assert.False(Has(kind, cup));
        Assert.Equal(10f, cup.TotalMoney, 3);
        if (piston != null) Assert.Equal(restY, piston.LocalPosition.Y, 4);
    }

    [Fact]
    public void The_pipette_machine_nudges_its_piston_only_for_a_cup_without_a_straw()
    {
        using var rig = new StationRig();
        var machine = rig.Place(Build("pipette", isLeft: false, money: 3)).GetComponentInChildren<PipetteMachine>()!;
        var piston = machine.piston!;
        var straw = rig.Cup(1f);
        straw.PlacePipette(null, false);

        PassThrough(rig, straw);
        Assert.Equal(PipetteMachine.PistonRest, piston.LocalPosition.Y, 4);

        var cup = rig.Cup(1f);
        rig.MoveCup(cup, new Vector3(0f, 0f, StationRig.Z), frames: 1);
        Assert.Equal(PipetteMachine.PistonDown, LowestOver(rig, piston, 30), 3);
        Assert.Equal(PipetteMachine.PistonRest, piston.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(CupSizeType.Small, 5.24f)]
    [InlineData(CupSizeType.Medium, 5.5f)]
    [InlineData(CupSizeType.Large, 5.5f)]
    public void The_lid_piston_presses_to_the_cup_size_and_always_returns_to_7_8(CupSizeType size, float depth)
    {
        using var rig = new StationRig();
        var machine = rig.Place(Build("lid", isLeft: false, money: 3)).GetComponentInChildren<LidMachine>()!;
        machine.animationDuration = 0.2f;
        var piston = machine.machinePiston!;

        machine.PlayPistonAnimation(size);
        Assert.Equal(depth, LowestOver(rig, piston, 30), 3);
        Assert.Equal(LidMachine.PistonRest, piston.LocalPosition.Y, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => machine.PlayPistonAnimation((CupSizeType)7));
    }

    [Fact]
    public void Every_cup_a_sticker_machine_stamps_gets_its_one_sticker_on_its_side()
    {
        using var rig = new StationRig();
        var machine = rig.Place(Build("sticker", isLeft: true, money: 2)).GetComponentInChildren<StickerMachine>()!;
        Assert.Equal(machine.StickerIndex, machine.stickerRenderer!.StickerIndex);
        var cups = new[] { rig.Cup(1f), rig.Cup(1f) };
        foreach (var cup in cups) PassThrough(rig, cup);

        foreach (var cup in cups)
            foreach (var content in cup.cupContents)
            {
                Assert.True(content.leftSticker!.SceneObject.ActiveSelf);
                Assert.Equal(machine.StickerIndex, content.leftSticker.StickerIndex);
                Assert.False(content.rightSticker!.SceneObject.ActiveSelf);
            }
    }

    [Theory]
    [InlineData(true, -10f)]
    [InlineData(false, 10f)]
    public void A_machine_leaves_the_track_to_its_side_when_the_player_reaches_it(bool isLeft, float x)
    {
        using var rig = new StationRig();
        var machine = rig.Place(Build("lid", isLeft, money: 3)).GetComponentInChildren<LidMachine>()!;

        machine.TriggerEnterWithPlayer(rig.Cups.Game.Player);
        Assert.False(machine.roadPlane!.ActiveSelf);
        rig.Step(125);
        Assert.Equal(x, machine.Transform.Position.X, 2);
    }

    [Fact]
    public void A_size_door_multiplies_by_the_larger_size_and_a_second_door_within_two_seconds_does_nothing()
    {
        using var rig = new StationRig();
        rig.Place(MachinePieces.BuildSizeDoor(CupSizeType.Medium), 0f, StationRig.Z);
        rig.Place(MachinePieces.BuildSizeDoor(CupSizeType.Large), 0f, StationRig.Z + 20f);
        var cup = rig.Cup(10f);

        rig.MoveCup(cup, new Vector3(0f, 0f, StationRig.Z));
        Assert.Equal(CupSizeType.Medium, cup.SizeType);
        Assert.Equal(15f, cup.TotalMoney, 3);

        // The lock: the large door a second later leaves the cup alone.
        rig.Step(58);
        rig.MoveCup(cup, new Vector3(0f, 0f, StationRig.Z + 20f));
        Assert.Equal(CupSizeType.Medium, cup.SizeType);
        Assert.Equal(15f, cup.TotalMoney, 3);

        // Out of the lock, back through the large door: times 2.
        rig.MoveCup(cup, new Vector3(0f, 0f, StationRig.Z + 30f));
        rig.Cups.WaitOutSizeLock();
        rig.MoveCup(cup, new Vector3(0f, 0f, StationRig.Z + 20f));
        Assert.Equal(CupSizeType.Large, cup.SizeType);
        Assert.Equal(30f, cup.TotalMoney, 3);

        // A medium door passed by a bigger cup still multiplies, by the larger of the two.
        rig.MoveCup(cup, new Vector3(0f, 0f, StationRig.Z + 30f));
        rig.Cups.WaitOutSizeLock();
        rig.MoveCup(cup, new Vector3(0f, 0f, StationRig.Z));
        Assert.Equal(60f, cup.TotalMoney, 3);
    }

    /// <summary>
    /// The lock lasts two seconds of the player's clock, whatever the game's time scale: slowed to
    /// half it would last four, sped up twice it would end after one.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void The_size_door_lock_lasts_two_unscaled_seconds_under_any_time_scale(float timeScale)
    {
        using var rig = new StationRig();
        rig.Place(MachinePieces.BuildSizeDoor(CupSizeType.Medium), 0f, StationRig.Z);
        rig.Place(MachinePieces.BuildSizeDoor(CupSizeType.Large), 0f, StationRig.Z + 20f);
        var cup = rig.Cup(10f);
        rig.Cups.Game.Runtime.Clock.TimeScale = timeScale;

        cup.Transform.Position = new Vector3(0f, 0f, StationRig.Z);
        int frames = StepUntil(rig, () => cup.SizeType == CupSizeType.Medium, 12, "the medium door");
        // Through the large door 1.7 to 1.9 s later: still locked.
        frames += Park(rig, cup, StationRig.Z + 30f, 102 - frames);
        cup.Transform.Position = new Vector3(0f, 0f, StationRig.Z + 20f);
        frames += StepFor(rig, 12, () => cup.SizeType != CupSizeType.Medium);
        Assert.Equal(CupSizeType.Medium, cup.SizeType);
        // Back through it 2.1 s after the first door: open again.
        frames += Park(rig, cup, StationRig.Z + 30f, 126 - frames);
        cup.Transform.Position = new Vector3(0f, 0f, StationRig.Z + 20f);
        StepUntil(rig, () => cup.SizeType == CupSizeType.Large, 12, "the large door once the lock is over");
        Assert.Equal(30f, cup.TotalMoney, 3);
    }

    // Moves the cup out of every door and waits there a number of frames (at least a few, so the
    // physics sees it leave under any time scale); the frames waited.
    private static int Park(StationRig rig, CupBase cup, float z, int frames)
    {
        cup.Transform.Position = new Vector3(0f, 0f, z);
        frames = Math.Max(frames, 6);
        rig.Step(frames);
        return frames;
    }

    private static int StepUntil(StationRig rig, Func<bool> condition, int maxFrames, string what)
    {
        int frames = StepFor(rig, maxFrames, condition);
        Assert.True(condition(), $"{what} did nothing within {maxFrames} frames");
        return frames;
    }

    // Steps up to a number of frames, stopping early once the condition holds; the frames stepped.
    private static int StepFor(StationRig rig, int maxFrames, Func<bool> condition)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            rig.Step();
            if (condition()) return i + 1;
        }
        return maxFrames;
    }
}
