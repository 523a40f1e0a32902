using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Analytics.Studio;

namespace Brisko.Tests.Studio;

/// <summary>
/// A studio service that takes the connection and then stalls, dribbles or floods, against the
/// real local HTTPS server: the frames run on, only the batch caught in it is lost, and the posts
/// waiting at once stay bounded however many batches the game makes meanwhile.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class StudioStallTests
{
    /// <summary>Short enough to keep the tests quick, far shorter than a trickled answer takes.</summary>
    private static readonly TimeSpan GiveUpAfter = TimeSpan.FromSeconds(2);

    public static TheoryData<LocalHttpsServer.Reply> Stalls => new()
    {
        LocalHttpsServer.Reply.Silent,
        LocalHttpsServer.Reply.Trickle,
        LocalHttpsServer.Reply.StallHandshake,
    };

    [Theory]
    [MemberData(nameof(Stalls))]
    public void A_stalling_service_holds_no_frame_and_loses_only_the_batch_caught_in_it(LocalHttpsServer.Reply stall)
    {
        using var rig = StudioRig.WithServer(GiveUpAfter);
        var server = rig.RealServer;
        server.Answer = stall;

        BriskoInGameEventManager.EventHappened("lost_batch");
        rig.StepPastIdleWait();
        // The frames came back while the post still waits: they never waited on the network.
        Assert.Equal(1, rig.Poster!.PendingCount);
        if (stall == LocalHttpsServer.Reply.StallHandshake)
            Assert.True(SpinWait.SpinUntil(() => server.Connections > 0, StudioRig.Patience), "the client never connected");
        else
            Assert.Contains("lost_batch", server.Take(StudioRig.Patience).Body);

        rig.WaitForPosts();
        Assert.Equal(1, rig.Poster.FailedCount);
        Assert.Contains(rig.Log.Lines(LogLevel.Warning), line => line.StartsWith($"post to {StudioApi.LevelEventPath} failed", StringComparison.Ordinal));

        server.Answer = LocalHttpsServer.Reply.Ok;
        BriskoInGameEventManager.EventHappened("next_batch");
        rig.StepPastIdleWait();
        var next = server.Take(StudioRig.Patience);
        Assert.Contains("next_batch", next.Body);
        Assert.DoesNotContain("lost_batch", next.Body);
        rig.WaitForPosts();
        Assert.Equal(1, rig.Poster.FailedCount);
        Assert.Equal(0, server.Count);
    }

    [Fact]
    public void A_ten_megabyte_answer_is_not_read_so_it_costs_neither_the_frame_nor_the_memory()
    {
        using var rig = StudioRig.WithServer(GiveUpAfter);
        var server = rig.RealServer;
        server.Answer = LocalHttpsServer.Reply.TenMegabytes;
        // Warm the client and the server's connection code so the measure below holds only this post.
        BriskoInGameEventManager.EventHappened("warm_up");
        rig.StepPastIdleWait();
        server.Take(StudioRig.Patience);
        rig.WaitForPosts();

        long before = GC.GetTotalAllocatedBytes(precise: true);
        BriskoInGameEventManager.EventHappened("big_answer");
        rig.StepPastIdleWait();
        Assert.Contains("big_answer", server.Take(StudioRig.Patience).Body);
        rig.WaitForPosts();
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        // The answer's status is all the game reads: the post counts as delivered.
        Assert.Equal(0, rig.Poster!.FailedCount);
        Assert.True(allocated < LocalHttpsServer.HugeBodyBytes / 4,
            $"the post and its answer allocated {allocated / 1024} KiB, as if the body was read");

        server.Answer = LocalHttpsServer.Reply.Ok;
        BriskoInGameEventManager.EventHappened("next_batch");
        rig.StepPastIdleWait();
        Assert.Contains("next_batch", server.Take(StudioRig.Patience).Body);
        rig.WaitForPosts();
        Assert.Equal(0, rig.Poster.FailedCount);
    }

    [Fact]
    public void While_the_service_never_answers_the_posts_waiting_are_bounded_and_the_excess_is_dropped_with_one_warning()
    {
        using var rig = StudioRig.WithServer(GiveUpAfter);
        var server = rig.RealServer;
        server.Answer = LocalHttpsServer.Reply.Silent;
        const int batches = HttpPoster.MaxInFlight + 3;

        for (int i = 0; i < batches; i++)
        {
            BriskoInGameEventManager.EventHappened($"batch_{i}");
            rig.StepPastIdleWait();
        }

        Assert.Equal(HttpPoster.MaxInFlight, rig.Poster!.PendingCount);
        Assert.Equal(batches - HttpPoster.MaxInFlight, rig.Poster.DroppedCount);
        Assert.Single(rig.Log.Lines(LogLevel.Warning), line => line.Contains("dropped", StringComparison.Ordinal));
        // The first batches wait (in whatever order their connections came); the rest never left.
        var received = Enumerable.Range(0, HttpPoster.MaxInFlight).Select(_ => server.Take(StudioRig.Patience).Body).ToList();
        for (int i = 0; i < batches; i++)
            Assert.Equal(i < HttpPoster.MaxInFlight ? 1 : 0, received.Count(body => body.Contains($"\"batch_{i}", StringComparison.Ordinal)));

        // Once the waiting posts give up, the service gets the next batch again.
        rig.WaitForPosts();
        Assert.Equal(HttpPoster.MaxInFlight, rig.Poster.FailedCount);
        server.Answer = LocalHttpsServer.Reply.Ok;
        BriskoInGameEventManager.EventHappened("after_the_stall");
        rig.StepPastIdleWait();
        Assert.Contains("after_the_stall", server.Take(StudioRig.Patience).Body);
        rig.WaitForPosts();
        Assert.Equal(0, server.Count);
    }
}
