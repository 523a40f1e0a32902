/*
 * Checks the list extensions that draw, remove, shuffle and insert. The random ones need the
 * attached runtime, which is made with a fixed seed for each test and disposed after it, and they
 * are repeated often enough for every possible outcome to turn up. The tests for inserting before
 * or after an item use a list with a repeated element, to show that the first occurrence decides
 * the place.
 */
using Brisko.Tests.Support;
namespace Brisko.Tests.Utilities;

public sealed class ListExtensionTests : IDisposable
{
    private readonly AttachedRuntime _runtime = new(seed: 11);

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void BrRandomItem_reaches_every_element_and_refuses_an_empty_list()
    {
        var list = new List<string> { "a", "b", "c" };
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++) seen.Add(list.BrRandomItem());
        Assert.Equal(list.ToHashSet(), seen);
        Assert.Throws<InvalidOperationException>(() => new List<string>().BrRandomItem());
    }

    [Fact]
    public void BrRandomItemRemove_takes_out_the_first_of_two_equal_elements_whichever_was_drawn()
    {
        // Counts the draws of the repeated value. Removal goes by value, so even when the last 7
        // is drawn the first one leaves, giving 1, 7; removal by index would sometimes give 7, 1.
        int sevens = 0;
        for (int i = 0; i < 100; i++)
        {
            var list = new List<int> { 7, 1, 7 };
            int picked = list.BrRandomItemRemove();
            if (picked == 7) { sevens++; Assert.Equal(new[] { 1, 7 }, list); }
            else Assert.Equal(new[] { 7, 7 }, list);
        }
        // Without this the loop could pass without once reaching the case the test is about.
        Assert.True(sevens > 0);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void BrShuffle_leaves_a_list_of_zero_or_one_alone(int count)
    {
        // Gives an empty list for 0 and the single element 42 for 1, the sizes at which there is
        // no pair to swap.
        var list = Enumerable.Range(42, count).ToList();
        list.BrShuffle();
        Assert.Equal(Enumerable.Range(42, count), list);
    }

    [Fact]
    public void BrShuffle_keeps_the_elements_and_reaches_every_order()
    {
        var orders = new HashSet<string>();
        for (int i = 0; i < 600; i++)
        {
            // Each round starts again from 1, 2, 3, so the orders collected are those a single
            // shuffle can reach, not the sum of several.
            var list = new List<int> { 1, 2, 3 };
            list.BrShuffle();
            // Order() sorts into a new sequence and leaves the list shuffled, so the key built
            // next, such as "312", still shows the shuffled order.
            Assert.Equal(new[] { 1, 2, 3 }, list.Order());
            orders.Add(string.Concat(list));
        }
        // All six orders: an element may stay in place, and the last may move.
        Assert.Equal(6, orders.Count);
    }

    [Fact]
    public void BrAddToFront_inserts_at_position_zero()
    {
        var list = new List<int> { 1, 2 };
        list.BrAddToFront(0);
        Assert.Equal(new[] { 0, 1, 2 }, list);
    }

    [Fact]
    public void BrAddBeforeOf_inserts_before_the_first_occurrence_and_needs_the_item()
    {
        var list = new List<string> { "a", "b", "a" };
        list.BrAddBeforeOf("a", "x");
        Assert.Equal(new[] { "x", "a", "b", "a" }, list);
        // The first insert has moved "b" to index 2, so "y" takes that index and pushes "b" on.
        list.BrAddBeforeOf("b", "y");
        Assert.Equal(new[] { "x", "a", "y", "b", "a" }, list);
        // A missing item is an error here, whereas BrAddAfterOf puts the new element at the front.
        Assert.Throws<ArgumentException>(() => list.BrAddBeforeOf("missing", "z"));
    }

    [Theory]
    [InlineData("a", new[] { "a", "x", "b", "a" })]   // after the first occurrence only
    [InlineData("b", new[] { "a", "b", "x", "a" })]
    [InlineData("missing", new[] { "x", "a", "b", "a" })] // absent: to the front
    public void BrAddAfterOf_inserts_after_the_first_occurrence_or_at_the_front(string item, string[] expected)
    {
        var list = new List<string> { "a", "b", "a" };
        list.BrAddAfterOf(item, "x");
        Assert.Equal(expected, list);
    }
}
