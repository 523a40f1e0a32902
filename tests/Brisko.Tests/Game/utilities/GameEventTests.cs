/*
 * Pins down how GameEvent and the GameEventListener components work together: who is called, in
 * which order, and when a listener belongs to the event. Tests that need listeners build them with
 * AddListener, which puts each on its own scene object and lets it write its name to a shared
 * journal, so the journal after Fire is the call order. Joining and leaving follow from the
 * component being enabled, disabled or destroyed; the tests never add a listener to the event by
 * hand.
 */
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.EventSystemHandler;

namespace Brisko.Tests.Utilities;

public class GameEventTests
{
    private static GameEventListener AddListener(Scene scene, GameEvent gameEvent, List<string> journal, string name)
    {
        var obj = new SceneObject(name);
        // EventToListen is filled in by the initializer, before the object enters the scene, so it
        // is in place by the time enabling makes the listener join.
        var listener = obj.AddComponent(new GameEventListener { EventToListen = gameEvent });
        listener.Response += () => journal.Add(name);
        scene.Add(obj);
        return listener;
    }

    [Fact]
    public void Firing_with_nobody_listening_does_nothing()
    {
        var gameEvent = new GameEvent();
        gameEvent.Fire();
        Assert.Empty(gameEvent.Listeners);
    }

    [Fact]
    public void Fire_raises_OnEvent_first_then_listeners_in_the_order_they_joined()
    {
        using var t = new TestRuntime();
        var gameEvent = new GameEvent();
        var journal = new List<string>();
        gameEvent.OnEvent += () => journal.Add("event");
        AddListener(t.Scene, gameEvent, journal, "a");
        AddListener(t.Scene, gameEvent, journal, "b");

        gameEvent.Fire();

        Assert.Equal(new[] { "event", "a", "b" }, journal);
    }

    [Fact]
    public void A_listener_joins_when_enabled_and_leaves_when_disabled()
    {
        using var t = new TestRuntime();
        var gameEvent = new GameEvent();
        var journal = new List<string>();
        var a = AddListener(t.Scene, gameEvent, journal, "a");
        var b = AddListener(t.Scene, gameEvent, journal, "b");

        // Two ways of leaving are covered: here the component's own flag, further down the
        // deactivation of the whole object.
        a.Enabled = false;
        gameEvent.Fire();
        Assert.Equal(new[] { "b" }, journal);

        a.Enabled = true;
        b.SceneObject.SetActive(false);
        // Drops the entry of the first fire so that the next assert sees the second one alone.
        journal.Clear();
        gameEvent.Fire();
        Assert.Equal(new[] { "a" }, journal);
        Assert.Equal(new[] { a }, gameEvent.Listeners);
    }

    [Fact]
    public void A_listener_destroyed_before_the_fire_is_not_called()
    {
        using var t = new TestRuntime();
        var gameEvent = new GameEvent();
        var journal = new List<string>();
        var a = AddListener(t.Scene, gameEvent, journal, "a");
        a.SceneObject.Destroy();
        // Runs a frame between Destroy and Fire, so the case covered is a fire after that frame,
        // not one in the same frame as the Destroy.
        t.Step();
        gameEvent.Fire();
        Assert.Empty(journal);
    }

    [Fact]
    public void A_fire_runs_over_the_listeners_as_they_stood_when_it_began()
    {
        using var t = new TestRuntime();
        var gameEvent = new GameEvent();
        var journal = new List<string>();
        var a = AddListener(t.Scene, gameEvent, journal, "a");
        var b = AddListener(t.Scene, gameEvent, journal, "b");
        // "a" turns "b" off mid-fire; "b" still hears this fire, not the next.
        a.Response += () => b.Enabled = false;

        // The first fire writes a, b although b is disabled while it runs; the second writes only
        // a.
        gameEvent.Fire();
        gameEvent.Fire();

        Assert.Equal(new[] { "a", "b", "a" }, journal);
    }

    [Fact]
    public void A_listener_without_an_event_is_harmless()
    {
        using var t = new TestRuntime();
        var obj = new SceneObject("idle");
        var listener = obj.AddComponent(new GameEventListener());
        t.Scene.Add(obj);
        // Entering the scene and being disabled must both cope with a null EventToListen; an
        // exception from either fails the test before the assert.
        listener.Enabled = false;
        Assert.Null(listener.EventToListen);
    }

    [Fact]
    public void Removing_a_listener_that_never_joined_changes_nothing()
    {
        using var t = new TestRuntime();
        var gameEvent = new GameEvent();
        var journal = new List<string>();
        var a = AddListener(t.Scene, gameEvent, journal, "a");
        // The listener passed here was never in a scene or tied to this event, so the one that did
        // join must remain.
        gameEvent.RemoveListener(new GameEventListener());
        Assert.Equal(new[] { a }, gameEvent.Listeners);
    }
}
