using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Player;

/// <summary>
/// Jumps, drops, bumps and speed boosts come again and again in a level: each replays tweens and
/// callbacks kept from before, so doing one allocates nothing, and a replayed move moves as a new one did.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class RepeatedMovesTests
{
    public enum Move { Jump, Drop, Bump, Boost, PlayerJump }

    [Theory]
    [InlineData(Move.Jump)]
    [InlineData(Move.Drop)]
    [InlineData(Move.Bump)]
    [InlineData(Move.Boost)]
    [InlineData(Move.PlayerJump)]
    public void Making_a_move_again_allocates_nothing(Move move)
    {
        using var rig = new PlayerRig();
        rig.Run();
        var landing = rig.Scene.CreateObject("Landing");
        landing.Transform.Position = new Vector3(0f, 0f, 60f);
        void Once()
        {
            switch (move)
            {
                case Move.Jump: rig.Unit.Jump(new Vector3(0f, 0f, 40f), 3f, false, null, null); break;
                case Move.Drop: rig.Unit.Drop(new Vector3(0f, 0f, 40f), null, null); break;
                case Move.Bump: rig.Unit.Bump(); break;
                case Move.Boost: rig.Unit.SpeedBoost(2f, 0.5f); break;
                case Move.PlayerJump: rig.Player.Jump(landing.Transform, null, 3f, changeCamera: false); break;
            }
            rig.Step(130);
        }
        // The least of three rounds counts: the runtime may allocate on this thread while it compiles.
        Assert.Equal(0, SteadyAllocation.BytesOver(Once, repeats: 2, warmUps: 2, batches: 3));
    }

    [Fact]
    public void A_jump_made_again_rises_and_lands_as_the_first_one_did()
    {
        using var rig = new PlayerRig();
        rig.Run();
        var heights = new List<float>[2];
        for (int round = 0; round < 2; round++)
        {
            heights[round] = new List<float>();
            var jump = rig.Unit.Jump(new Vector3(0f, 0f, 40f), 3f, false, null, null)!;
            while (jump.IsActive)
            {
                rig.Step();
                heights[round].Add(rig.Mover.Position.Y);
            }
        }
        Assert.Equal(heights[0], heights[1]);
        Assert.Equal(0f, heights[1][^1], 4);
    }

    [Fact]
    public void Overlapping_boosts_each_end_on_time_with_timers_reused()
    {
        using var rig = new PlayerRig();
        rig.Run();
        rig.Step(120);
        float before = rig.Locomotion.TargetSpeed;
        for (int round = 0; round < 2; round++)
        {
            rig.Unit.SpeedBoost(4f, 1f);
            rig.Step(30);
            rig.Unit.SpeedBoost(2f, 1f);
            Assert.Equal(before + 6f, rig.Locomotion.TargetSpeed, 3);
            rig.Step(31);
            Assert.Equal(before + 2f, rig.Locomotion.TargetSpeed, 3);
            rig.Step(30);
            Assert.Equal(before, rig.Locomotion.TargetSpeed, 3);
        }
    }
}
