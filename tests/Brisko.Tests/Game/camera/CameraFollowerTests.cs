/*
 * Checks where the camera follower goes for a given player position over road, gap and lower road.
 * The nested Track builds two road boxes with a hole between them, and TrackAt places the player,
 * runs the follower once and returns its position. The follower remembers the road between calls,
 * so the order of TrackAt calls within a test matters.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoGame;
using Brisko.Tests.Support;
using BriskoGame.CameraSystem;

namespace Brisko.Tests.Camera;

public class CameraFollowerTests
{
    /// <summary>Road from z 0 to 20 at height 0, a gap, then a lower road from z 30 to 50 at height -3.</summary>
    private sealed class Track : IDisposable
    {
        public Track()
        {
            // The box is 1 high, so a centre at -0.5 puts the surface at 0, and a length of 20
            // around z 10 spans 0 to 20.
            Road(new Vector3(0f, -0.5f, 10f), 20f);
            Road(new Vector3(0f, -3.5f, 40f), 20f);
            Follower = Test.Scene.CreateObject("Follower").AddComponent(new CameraFollower { sideways = 0.5f });
            Player = Test.Scene.CreateObject("Player").Transform;
            Test.Step();
        }

        /// <summary>
        /// Property initializers run before the constructor body, so the runtime exists when the
        /// roads are added.
        /// </summary>
        public TestRuntime Test { get; } = new();
        public CameraFollower Follower { get; }
        public Transform Player { get; }

        public Vector3 TrackAt(Vector3 player)
        {
            Player.Position = player;
            Follower.Track(Player);
            return Follower.Transform.Position;
        }

        private void Road(Vector3 center, float length)
        {
            var road = Test.Scene.CreateObject("Road");
            road.Layer = GameLayers.Road;
            road.Transform.Position = center;
            road.AddComponent(new BoxCollider { Size = new Vector3(8f, 1f, length) });
        }

        public void Dispose() => Test.Dispose();
    }

    [Fact]
    public void On_the_road_it_takes_the_player_with_part_of_the_sideways_travel()
    {
        using var track = new Track();
        // With sideways at 0.5, a player at x 2 gives a follower at x 1; height and z are taken
        // whole.
        Assert.Equal(new Vector3(1f, 0f, 5f), track.TrackAt(new Vector3(2f, 0f, 5f)));
        // A jump above the road is followed up.
        Assert.Equal(new Vector3(0f, 2.5f, 8f), track.TrackAt(new Vector3(0f, 2.5f, 8f)));
        Assert.False(track.Follower.IsHoldingHeight);
    }

    [Fact]
    public void Falling_into_a_gap_holds_the_height_of_the_road_left()
    {
        using var track = new Track();
        // A first call on the road is needed so that there is a road height to hold.
        track.TrackAt(new Vector3(0f, 0f, 19f));
        var falling = track.TrackAt(new Vector3(1f, -6f, 24f));
        Assert.True(track.Follower.IsHoldingHeight);
        // The player is at -6 but the height stays 0, while z still follows fully and x by half.
        Assert.Equal(new Vector3(0.5f, 0f, 24f), falling);
        Assert.Equal(0f, track.TrackAt(new Vector3(1f, -30f, 26f)).Y);
    }

    [Fact]
    public void A_drop_onto_lower_road_is_followed_down()
    {
        using var track = new Track();
        track.TrackAt(new Vector3(0f, 0f, 19f));
        // Over the gap but above the road left: followed, then landing on the lower road.
        Assert.Equal(1f, track.TrackAt(new Vector3(0f, 1f, 25f)).Y);
        // The player is below the road it left, but now has the lower road under it at -3, so the
        // follower goes down with it instead of holding 0.
        Assert.Equal(-1.5f, track.TrackAt(new Vector3(0f, -1.5f, 31f)).Y);
        Assert.Equal(-3f, track.TrackAt(new Vector3(0f, -3f, 33f)).Y);
        Assert.False(track.Follower.IsHoldingHeight);
    }
}
