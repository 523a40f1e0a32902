/*
 * Checks BriskoObjectListTracker, which follows the objects registered under one type. A new
 * tracker takes over what is already registered; later AddObj and RemoveObj calls only queue
 * changes. PureCurrentList shows the list without applying the queue, while reading CurrentList
 * applies it first. The registry is shared static state, so the constructor and Dispose reset it
 * around each test.
 */
using Brisko.Tests.Support;
using BriskoCore;
using BriskoCore.Helpers;

namespace Brisko.Tests.Registry;

public sealed class ListTrackerTests : IDisposable
{
    public ListTrackerTests() => GameStatics.ResetAll();

    public void Dispose() => GameStatics.ResetAll();

    /// <summary>
    /// Sorts by name so that the tracker's own order does not matter, while an object tracked twice
    /// still shows, as "b,b".
    /// </summary>
    private static string Names(IEnumerable<Thing> things) => string.Join(",", things.Select(t => t.Name).OrderBy(n => n));

    [Fact]
    public void A_new_tracker_starts_with_what_is_registered()
    {
        BriskoObjectHelper.AddObj<Thing>(new Thing(1, "a"));
        BriskoObjectHelper.AddObj<Thing>(new Thing(2, "b"));
        using var tracker = new BriskoObjectListTracker<Thing>();
        Assert.Equal("a,b", Names(tracker.PureCurrentList));
    }

    // "+x" registers x, "-x" unregisters it; "b" is registered before the tracker is made. However the
    // changes interleave, the synced list holds each registered object exactly once.
    [Theory]
    [InlineData("+a", "a,b")]
    [InlineData("-b", "")]
    [InlineData("+a -a", "b")]
    [InlineData("-b +b", "b")] // added again, then one of the two copies removed: tracked once, as registered
    [InlineData("+a -a +a", "a,b")]
    [InlineData("-b +b -b", "")]
    [InlineData("+a -b +c", "a,c")]
    public void Queued_changes_apply_on_sync_additions_first(string changes, string expected)
    {
        var things = new Dictionary<string, Thing> { ["a"] = new(1, "a"), ["b"] = new(2, "b"), ["c"] = new(3, "c") };
        BriskoObjectHelper.AddObj<Thing>(things["b"]);
        using var tracker = new BriskoObjectListTracker<Thing>();

        foreach (var change in changes.Split(' '))
        {
            var thing = things[change[1..]];
            if (change[0] == '+') BriskoObjectHelper.AddObj<Thing>(thing);
            else BriskoObjectHelper.RemoveObj<Thing>(thing);
        }

        // Has to be read before CurrentList, since reading that one applies the queue.
        Assert.Equal("b", Names(tracker.PureCurrentList)); // nothing applied before a sync
        // With additions first, "-b +b -b" grows the list from b to b, b, and the two removals
        // then empty it.
        Assert.Equal(expected, Names(tracker.CurrentList));
    }

    [Fact]
    public void A_tracker_ignores_other_types_even_base_and_derived_ones()
    {
        using var baseTracker = new BriskoObjectListTracker<Thing>();
        using var derivedTracker = new BriskoObjectListTracker<SpecialThing>();

        // The type argument decides, not the object's runtime type: this SpecialThing is
        // registered as a Thing and must reach the base tracker only.
        BriskoObjectHelper.AddObj<Thing>(new SpecialThing(1, "special-as-base"));
        BriskoObjectHelper.AddObj<SpecialThing>(new SpecialThing(2, "special"));

        Assert.Equal("special-as-base", Names(baseTracker.CurrentList));
        Assert.Equal("special", Names(derivedTracker.CurrentList));
    }

    [Fact]
    public void A_disposed_tracker_stops_following()
    {
        var tracker = new BriskoObjectListTracker<Thing>();
        tracker.Dispose();
        BriskoObjectHelper.AddObj<Thing>(new Thing(1, "a"));
        // CurrentList applies anything queued, so an empty result shows that the addition was
        // never picked up, not that it is still waiting.
        Assert.Empty(tracker.CurrentList);
    }

    [Fact]
    public void A_random_item_is_one_of_the_synced_list_or_nothing_when_empty()
    {
        using var tracker = new BriskoObjectListTracker<Thing>();
        // An empty tracker answers null, where BrRandomItem on an empty list throws.
        Assert.Null(tracker.GetRandomItem());

        BriskoObjectHelper.AddObj<Thing>(new Thing(1, "a"));
        BriskoObjectHelper.AddObj<Thing>(new Thing(2, "b"));
        var seen = new HashSet<string>();
        // Nothing here reads CurrentList first, so GetRandomItem must apply the two queued
        // additions itself; otherwise it would return null and reading Name would throw.
        for (int i = 0; i < 50; i++) seen.Add(tracker.GetRandomItem()!.Name);
        Assert.Equal(["a", "b"], seen.OrderBy(n => n));
    }
}
