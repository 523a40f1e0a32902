/*
 * Tests SpawnRate, which draws indices like tickets from a bag: each index comes out as often as
 * its count says, and then the bag refills. Get draws by what is left of each index, while
 * GetWithRatio lets weights set through SetNewRatio change the order but not the totals. DrawBag
 * runs one full bag and tallies it for the tests that check those totals. An attached runtime with
 * a fixed seed surrounds each test.
 */
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Debugging;
using BriskoCore.Essential;

namespace Brisko.Tests.Utilities;

[Collection(ProcessWideCollection.Name)]
public sealed class SpawnRateTests : IDisposable
{
    private readonly AttachedRuntime _runtime = new(seed: 11);

    public void Dispose()
    {
        // The debug switches are static and some tests turn them on, so they are put back here for
        // whatever runs next.
        DebugKeys.Reset();
        _runtime.Dispose();
    }

    /// <summary>
    /// Draws MaxCount times, one whole bag, and returns how often each index came. The caller must
    /// start at the beginning of a bag, or the tally would mix two of them.
    /// </summary>
    private static int[] DrawBag(SpawnRate rate, Func<SpawnRate, int> draw)
    {
        var drawn = new int[rate.IndexCount];
        int draws = rate.MaxCount;
        for (int i = 0; i < draws; i++) drawn[draw(rate)]++;
        return drawn;
    }

    [Theory]
    [InlineData(new[] { 1, 1 })]
    [InlineData(new[] { 5, 6, 8, 10 })]
    [InlineData(new[] { 0, 3, 0, 2 })]
    [InlineData(new[] { 7 })]
    public void One_bag_of_plain_draws_yields_every_index_exactly_its_count_and_then_refills(int[] counts)
    {
        var rate = new SpawnRate(counts);
        for (int bag = 0; bag < 3; bag++)
        {
            Assert.Equal(counts, DrawBag(rate, r => r.Get()));
            // The last draw of a bag refills it at once: CurrentCount is back at 0 while Remaining
            // already shows the full counts.
            Assert.Equal(0, rate.CurrentCount);
            for (int k = 0; k < counts.Length; k++) Assert.Equal(counts[k], rate.Remaining(k));
        }
    }

    [Theory]
    [InlineData(new[] { 5, 6, 8, 10 }, new[] { 0, 3, 45, 0 })]
    [InlineData(new[] { 2, 2, 2 }, new[] { 100, 0, 1 })]
    [InlineData(new[] { 4, 1, 3 }, new[] { 0, 0, 0 })]
    public void One_bag_of_weighted_draws_yields_every_index_exactly_its_count(int[] counts, int[] weights)
    {
        var rate = new SpawnRate(counts);
        var drawn = DrawBag(rate, r =>
        {
            // The weights are set before each draw because a draw may overwrite them, as it does
            // when they are all zero.
            r.SetNewRatio(weights);
            return r.GetWithRatio();
        });
        Assert.Equal(counts, drawn);
    }

    [Fact]
    public void Weights_order_the_bag_a_zero_weight_comes_only_once_the_weighted_indices_are_used_up()
    {
        var rate = new SpawnRate(new[] { 3, 4 });
        rate.SetNewRatio(new[] { 0, 1 });
        var order = Enumerable.Range(0, 7).Select(_ => rate.GetWithRatio()).ToArray();
        // Index 1 holds all the weight, so its four tickets come first; only then do the three of
        // index 0 follow.
        Assert.Equal(new[] { 1, 1, 1, 1, 0, 0, 0 }, order);
    }

    [Fact]
    public void All_zero_weights_weigh_each_index_by_what_is_left_of_it_and_write_that_into_the_weights()
    {
        var rate = new SpawnRate(new[] { 5, 6, 8, 10 });
        rate.SetNewRatio(new[] { 0, 0, 0, 0 });
        rate.GetWithRatio();
        // The draw itself took one ticket, yet the weights show the full counts: they are written
        // before the ticket is removed.
        Assert.Equal(new[] { 5, 6, 8, 10 }, rate.CurrentRatios);
    }

    [Fact]
    public void An_index_past_the_weight_list_is_not_drawn_while_a_weighted_one_is_left()
    {
        var rate = new SpawnRate(new[] { 2, 2, 5 });
        // Index 2 has no weight at all, which must act like a zero weight rather than fail. Its
        // five tickets wait until the four weighted ones are gone.
        rate.SetNewRatio(new[] { 1, 1 });
        var first = Enumerable.Range(0, 4).Select(_ => rate.GetWithRatio()).ToArray();
        Assert.DoesNotContain(2, first);
        // Only the unweighted index is left: the bag still empties with it.
        var rest = Enumerable.Range(0, 5).Select(_ => rate.GetWithRatio()).ToArray();
        Assert.All(rest, i => Assert.Equal(2, i));
        Assert.Equal(0, rate.CurrentCount);
    }

    [Fact]
    public void A_number_at_the_top_of_the_range_that_rounding_leaves_past_the_last_interval_takes_the_last_index_left()
    {
        // After index 0 is drawn, the shares 1/12, 10/12 and 1/12 add up to just below the
        // largest number under 1 in floats: that number falls past every interval.
        var numbers = new Queue<float>(new[] { 0f });
        float top = MathF.BitDecrement(1f);
        // The first number, 0, takes index 0, and each later one is the largest float below 1.
        // When it falls past the last interval, the draw must choose an index that still has
        // tickets, or the tally would be wrong.
        var rate = new SpawnRate(new[] { 1, 1, 10, 1 }, () => numbers.Count > 0 ? numbers.Dequeue() : top);
        Assert.Equal(new[] { 1, 1, 10, 1 }, DrawBag(rate, r => r.Get()));
    }

    [Fact]
    public void A_bag_without_counts_logs_its_error_and_still_draws()
    {
        DebugKeys.EnableDebug = true;
        using var log = new LogCapture();
        var rate = new SpawnRate(new[] { 0, 0 });
        Assert.Single(log.Lines(LogLevel.Error, SpawnRate.EmptyBagError));
        // With a total of 0 the ratios must come out as 0, not as NaN from a division by zero.
        Assert.Equal(new[] { 0f, 0f }, rate.GetConstructRatio());
        Assert.Equal(0, rate.Get());
    }

    [Theory]
    [InlineData(new[] { 5, 6, 8, 10 }, new[] { 0f, 0f, 0f, 0f })]
    [InlineData(new[] { 0, 4 }, new[] { 0f, 1f })]
    public void Construct_ratios_are_whole_number_shares(int[] counts, float[] ratios)
    {
        // The division is between whole numbers: 5 / 29 and even 10 / 29 give 0, and only an index
        // that holds the entire bag, like 4 / 4, gives 1.
        Assert.Equal(ratios, new SpawnRate(counts).GetConstructRatio());
    }

    [Fact]
    public void The_self_test_on_the_space_key_logs_count_and_ratio_success()
    {
        DebugKeys.EnableDebug = true;
        using var log = new LogCapture();
        var runtime = _runtime.Test.Runtime;
        var test = runtime.ActiveScene.CreateObject("Spawn Rate Test").AddComponent(new SpawnRateTest());
        // The key has to be down before the step, since the component reads the input while the
        // frame runs.
        runtime.Input.SetKey(Key.Space, true);
        runtime.Step(1f / 60f);
        Assert.Single(log.Lines(LogLevel.Info, "Count Success"));
        Assert.Single(log.Lines(LogLevel.Info, "Ratio Success!"));
        Assert.Empty(log.Lines(LogLevel.Error));
        Assert.True(test.RunPasses());
    }
}
