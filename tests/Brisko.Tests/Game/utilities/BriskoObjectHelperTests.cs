/*
 * Pins down how the static object registry behaves: objects are filed under a type argument plus
 * an instance id, and additions and removals are announced. The tests fill it through AddObj,
 * change it through RemoveObj or ClearAll and read it back through the TryToGet look-ups, with a
 * RegistryJournal recording the announcements where they matter. The registry is static state
 * shared between tests, so the constructor and Dispose reset it around each one, xUnit making a
 * new instance of the class per test.
 */
using Brisko.Tests.Support;
using BriskoCore;
using BriskoCore.Helpers;

namespace Brisko.Tests.Registry;

public sealed class BriskoObjectHelperTests : IDisposable
{
    public BriskoObjectHelperTests() => GameStatics.ResetAll();

    public void Dispose() => GameStatics.ResetAll();

    [Fact]
    public void Adding_the_same_id_twice_keeps_one_entry_and_announces_it_once()
    {
        using var journal = new RegistryJournal();
        var first = new Thing(7, "first");
        BriskoObjectHelper.AddObj<Thing>(first);
        BriskoObjectHelper.AddObj<Thing>(first);
        // A different object with the taken id 7 is ignored rather than replacing the first, so
        // the count stays 1 and the look-up returns the first instance.
        BriskoObjectHelper.AddObj<Thing>(new Thing(7, "impostor"));

        Assert.Equal(["+Thing:7"], journal.Lines);
        Assert.True(BriskoObjectHelper.TryToGetObjCount<Thing>(out int count));
        Assert.Equal(1, count);
        Assert.True(BriskoObjectHelper.TryToGetObj<Thing>(7, out var found));
        Assert.Same(first, found);
    }

    [Fact]
    public void Removing_announces_while_the_object_can_still_be_found_then_forgets_it()
    {
        var thing = new Thing(3);
        BriskoObjectHelper.AddObj<Thing>(thing);
        bool foundDuringEvent = false;
        // The look-up runs inside the handler, so the flag holds what a listener sees at the
        // moment of the announcement: the entry must still be there for it to use.
        BriskoObjectHelper.OnRemoveObject += (type, id) => foundDuringEvent = BriskoObjectHelper.TryToGetObj<Thing>(id, out _);

        BriskoObjectHelper.RemoveObj<Thing>(thing);

        Assert.True(foundDuringEvent);
        Assert.False(BriskoObjectHelper.TryToGetObj<Thing>(3, out var gone));
        Assert.Null(gone);
        // The type stays known with no entries.
        Assert.True(BriskoObjectHelper.TryToGetObjCount<Thing>(out int count));
        Assert.Equal(0, count);
    }

    [Fact]
    public void Removing_what_is_not_registered_does_nothing()
    {
        using var journal = new RegistryJournal();
        BriskoObjectHelper.RemoveObj<Thing>(new Thing(1)); // type never seen
        BriskoObjectHelper.AddObj<Thing>(new Thing(2));
        BriskoObjectHelper.RemoveObj<Thing>(new Thing(1)); // id never seen
        Assert.Equal(["+Thing:2"], journal.Lines);
    }

    [Fact]
    public void Look_ups_of_a_type_never_registered_fail_softly()
    {
        Assert.False(BriskoObjectHelper.TryToGetObj<Thing>(1, out var obj));
        Assert.Null(obj);
        // A count of 0 also comes back for a type whose entries were all removed; only the false
        // result tells that the type was never registered.
        Assert.False(BriskoObjectHelper.TryToGetObjCount<Thing>(out int count));
        Assert.Equal(0, count);
        Assert.False(BriskoObjectHelper.TryToGetObjList<Thing>(out var list));
        Assert.Null(list);
    }

    [Fact]
    public void The_list_is_a_new_copy_of_everything_registered_under_the_type()
    {
        var a = new Thing(1, "a");
        var b = new Thing(2, "b");
        BriskoObjectHelper.AddObj<Thing>(a);
        BriskoObjectHelper.AddObj<Thing>(b);

        Assert.True(BriskoObjectHelper.TryToGetObjList<Thing>(out var list));
        // Sorted by id so that the test does not depend on the order in which the registry hands
        // its entries out.
        Assert.Equal(new[] { a, b }, list!.OrderBy(t => t.InstanceID));
        // Emptying the returned list must leave the registry's own count at 2.
        list!.Clear();
        Assert.True(BriskoObjectHelper.TryToGetObjCount<Thing>(out int count));
        Assert.Equal(2, count);
    }

    [Fact]
    public void The_registration_type_is_the_one_named_not_the_run_time_class()
    {
        var special = new SpecialThing(5);
        BriskoObjectHelper.AddObj<Thing>(special);

        Assert.True(BriskoObjectHelper.TryToGetObj<Thing>(5, out var asBase));
        Assert.Same(special, asBase);
        // The entry was filed under Thing, so asking for the object's own class finds nothing.
        Assert.False(BriskoObjectHelper.TryToGetObj<SpecialThing>(5, out _));
    }

    [Fact]
    public void Registering_under_a_type_the_object_is_not_is_refused()
    {
        Assert.Throws<ArgumentException>(() => BriskoObjectHelper.AddObj<SpecialThing>(new Thing(1)));
        // The refused call must not leave an empty entry for the type behind, which would make
        // this look-up succeed with 0.
        Assert.False(BriskoObjectHelper.TryToGetObjCount<SpecialThing>(out _));
    }

    [Fact]
    public void Clearing_forgets_everything_without_announcing_it()
    {
        BriskoObjectHelper.AddObj<Thing>(new Thing(1));
        // Opened after the add, so a line in it could come only from ClearAll.
        using var journal = new RegistryJournal();
        BriskoObjectHelper.ClearAll();
        Assert.Empty(journal.Lines);
        Assert.False(BriskoObjectHelper.TryToGetObjCount<Thing>(out _));
    }
}
