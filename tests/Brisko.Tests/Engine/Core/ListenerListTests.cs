/*
 * Pins down what a listener list does when it is changed while it is notifying. Listeners append
 * to a local list of calls, and the tests compare that list with the exact expected order. A
 * running notification keeps the set of listeners it began with, while the next one, even a nested
 * one, sees the changes. One test also measures allocated bytes, which needs a list that has
 * already grown to its full size.
 */
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Engine;

[Collection(ProcessWideCollection.Name)]
public class ListenerListTests
{
    [Fact]
    public void A_notification_runs_over_the_listeners_as_they_stood_when_it_began()
    {
        var list = new ListenerList<Action<int>>();
        var calls = new List<string>();
        Action<int> late = _ => calls.Add("late");
        Action<int> second = _ => calls.Add("second");
        Action<int> first = _ =>
        {
            calls.Add("first");
            list.Remove(second); // still called in this round
            list.Add(late);      // not called in this round
        };
        list.Add(first);
        list.Add(second);

        list.Invoke(1);
        Assert.Equal(new[] { "first", "second" }, calls);

        calls.Clear();
        list.Invoke(2);
        Assert.Equal(new[] { "first", "late" }, calls);
    }

    [Fact]
    public void Removing_takes_the_last_occurrence_and_ignores_unknown_listeners()
    {
        var list = new ListenerList<Action<int>>();
        var calls = new List<int>();
        Action<int> a = v => calls.Add(v);
        Action<int> b = v => calls.Add(-v);
        list.Add(a);
        list.Add(b);
        list.Add(a);
        // The list is a, b, a and loses its last a, leaving a, b. Invoking with 3 then gives 3,
        // -3; removing the first a would have given -3, 3.
        list.Remove(a);
        // A new lambda equals no listener in the list, so this must change nothing, and neither
        // must null.
        list.Remove(_ => { });
        list.Remove(null);
        list.Invoke(3);
        Assert.Equal(new[] { 3, -3 }, calls);
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void A_nested_notification_sees_changes_made_before_it_and_the_outer_one_does_not()
    {
        var list = new ListenerList<Action<int>>();
        var calls = new List<string>();
        Action<int> extra = v => calls.Add($"extra{v}");
        Action<int> outer = v =>
        {
            calls.Add($"outer{v}");
            // Only the value 1 nests, otherwise the inner call would invoke itself without end.
            if (v == 1) { list.Add(extra); list.Invoke(2); }
        };
        list.Add(outer);
        list.Invoke(1);
        Assert.Equal(new[] { "outer1", "outer2", "extra2" }, calls);
    }

    [Fact]
    public void Subscribing_and_unsubscribing_outside_a_notification_allocates_nothing_once_grown()
    {
        var list = new ListenerList<Action<int>>();
        var listeners = Enumerable.Range(0, 200).Select(i => (Action<int>)(_ => { })).ToArray();
        foreach (var l in listeners) list.Add(l);
        // One removal and one addition at full size come before the measurement, so any one-time
        // cost is already paid.
        list.Remove(listeners[50]);
        list.Add(listeners[50]);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 10; round++)
        {
            // The count only moves between 200 and 199, so the storage never has to grow.
            list.Remove(listeners[round]);
            list.Invoke(round);
            list.Add(listeners[round]);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

public class ListenerListOfActionsTests
{
    [Fact]
    public void A_parameterless_list_calls_its_listeners_in_order_and_a_removal_during_the_call_waits_for_the_next()
    {
        var list = new ListenerList<Action>();
        var calls = new List<int>();
        Action second = () => calls.Add(2);
        // The first round still reaches the removed listener and gives 1, 2; the second gives only
        // 1.
        list.Add(() => { calls.Add(1); list.Remove(second); });
        list.Add(second);
        list.Invoke();
        list.Invoke();
        Assert.Equal(new[] { 1, 2, 1 }, calls);
    }
}
