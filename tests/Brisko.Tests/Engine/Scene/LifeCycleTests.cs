/*
 * Fixes the order in which the engine calls components and the moment at which changes to a scene
 * take effect. Probe components share one journal; a test adds them, steps the runtime and
 * compares the entries in order. Creation, activation and deactivation call back at once, while
 * destroying and scene loading are carried out at the end of a frame, so those tests check once
 * before the step and once after it. A second class follows one object through a scene load.
 */
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Engine;

public class LifeCycleTests
{
    /// <summary>Writes every callback it receives into a shared journal.</summary>
    private sealed class Probe : Component
    {
        /// <summary>
        /// Has to be set in the initializer, because OnCreate writes to it as soon as the object
        /// enters an active scene.
        /// </summary>
        public List<string> Journal = null!;
        public string Tag = "p";
        /// <summary>
        /// Runs inside OnTick, after the tick entry is written, so a test can change the scene in
        /// the middle of a notification.
        /// </summary>
        public Action<Probe>? OnTickAction;

        protected override void OnCreate() => Journal.Add($"{Tag}.create");
        protected override void OnEnable() => Journal.Add($"{Tag}.enable");
        protected override void OnFirstFrame() => Journal.Add($"{Tag}.first");
        protected override void OnPhysicsTick() => Journal.Add($"{Tag}.physics");
        protected override void OnTick() { Journal.Add($"{Tag}.tick"); OnTickAction?.Invoke(this); }
        protected override void OnLateTick() => Journal.Add($"{Tag}.late");
        protected override void OnDisable() => Journal.Add($"{Tag}.disable");
        protected override void OnDestroy() => Journal.Add($"{Tag}.destroy");
    }

    /// <summary>
    /// Builds the object outside the scene and adds it last. The probe is then complete, and
    /// already inactive if asked for, when the scene decides whether to call OnCreate.
    /// </summary>
    private static Probe AddProbe(Scene scene, List<string> journal, string tag, bool active = true)
    {
        var obj = new SceneObject(tag);
        var probe = obj.AddComponent(new Probe { Journal = journal, Tag = tag });
        if (!active) obj.SetActive(false);
        scene.Add(obj);
        return probe;
    }

    [Fact]
    public void Callbacks_run_in_engine_order_from_creation_to_destruction()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var probe = AddProbe(t.Scene, journal, "a");
        Assert.Equal(new[] { "a.create", "a.enable" }, journal);

        // 1/60 s is less than one physics step: the first frame has no physics tick.
        t.Step();
        Assert.Equal(new[] { "a.create", "a.enable", "a.first", "a.tick", "a.late" }, journal);

        journal.Clear();
        t.Step();
        // Two frames add up to 0.033 s, enough for one physics step of 0.02 s. It comes before the
        // tick, and OnFirstFrame does not come again.
        Assert.Equal(new[] { "a.physics", "a.tick", "a.late" }, journal);

        journal.Clear();
        probe.SceneObject.Destroy();
        Assert.False(probe.SceneObject.IsAlive);
        Assert.Empty(journal); // removal waits for the end of the frame
        t.Step();
        // The step runs a whole frame, yet the dead probe gets no physics step or tick from it,
        // only its removal.
        Assert.Equal(new[] { "a.disable", "a.destroy" }, journal);
    }

    [Fact]
    public void Object_created_during_a_tick_is_created_at_once_and_starts_next_frame()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var spawner = AddProbe(t.Scene, journal, "s");
        t.Step();
        spawner.OnTickAction = p =>
        {
            // Clears itself first so that only one object is spawned, even though the spawner goes
            // on ticking.
            p.OnTickAction = null;
            AddProbe(p.Scene, journal, "n");
            journal.Add("after-spawn");
        };
        journal.Clear();
        t.Step();
        // The entries for n stand before after-spawn, so creation finished inside the Add call. It
        // has no late tick here although that pass was still to come: a new object joins from the
        // next frame.
        Assert.Equal(new[] { "s.physics", "s.tick", "n.create", "n.enable", "after-spawn", "s.late" }, journal);

        journal.Clear();
        t.Step();
        // The first frame of n runs before the ticks of that frame, even before the tick of the
        // older s. Physics entries are left out because they depend on the time gathered so far.
        Assert.Equal(new[] { "n.first", "s.tick", "n.tick", "s.late", "n.late" }, journal.Where(e => !e.EndsWith("physics")));
    }

    [Fact]
    public void Object_destroyed_during_a_notification_is_dead_at_once_and_gone_at_frame_end()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var killer = AddProbe(t.Scene, journal, "k");
        var victim = AddProbe(t.Scene, journal, "v");
        t.Step();
        bool seenDeadInTick = false;
        killer.OnTickAction = p =>
        {
            victim.SceneObject.Destroy();
            // Read inside the tick, before the frame can end, so it shows that the mark of death
            // does not wait for the removal.
            seenDeadInTick = !victim.SceneObject.IsAlive && p.Scene.FindFirst<Probe>() == killer;
            p.OnTickAction = null;
        };
        journal.Clear();
        t.Step();
        Assert.True(seenDeadInTick);
        // The victim neither ticks nor late-ticks after its death, then is disabled and destroyed.
        Assert.Equal(new[] { "k.physics", "v.physics", "k.tick", "k.late", "v.disable", "v.destroy" }, journal);
        Assert.Null(t.Scene.FindObject("v"));
    }

    [Fact]
    public void Destroying_a_parent_takes_the_children_and_skips_the_dead_in_search()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var parent = AddProbe(t.Scene, journal, "parent");
        var childObj = new SceneObject("child");
        childObj.AddComponent(new Probe { Journal = journal, Tag = "child" });
        t.Scene.Add(childObj, parent.Transform);
        t.Step();

        parent.SceneObject.Destroy();
        // Only the parent was destroyed, but the child counts as dead at once too, and the search
        // finds neither.
        Assert.False(childObj.IsAlive);
        Assert.Null(t.Scene.FindFirst<Probe>());
        journal.Clear();
        t.Step();
        Assert.Contains("child.destroy", journal);
        Assert.Contains("parent.destroy", journal);
        // Only the order within the child is fixed; whether parent or child goes first is left
        // open.
        Assert.True(journal.IndexOf("child.disable") < journal.IndexOf("child.destroy"));
    }

    [Fact]
    public void Inactive_objects_are_not_created_until_activated_and_disable_on_deactivation()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var probe = AddProbe(t.Scene, journal, "i", active: false);
        t.Step();
        Assert.Empty(journal);

        probe.SceneObject.SetActive(true);
        // SetActive makes the calls before it returns, as there is no step in between. Creation
        // happens on the first activation only; later ones just enable.
        Assert.Equal(new[] { "i.create", "i.enable" }, journal);
        probe.SceneObject.SetActive(false);
        probe.SceneObject.SetActive(true);
        Assert.Equal(new[] { "i.create", "i.enable", "i.disable", "i.enable" }, journal);

        journal.Clear();
        probe.Enabled = false;
        t.Step();
        Assert.Equal(new[] { "i.disable" }, journal); // a disabled component gets no first frame and no ticks
    }

    [Fact]
    public void Parent_deactivation_reaches_children_and_reactivation_restores_them()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        var parent = AddProbe(t.Scene, journal, "p");
        var childObj = new SceneObject("c");
        childObj.AddComponent(new Probe { Journal = journal, Tag = "c" });
        t.Scene.Add(childObj, parent.Transform);
        journal.Clear();

        parent.SceneObject.SetActive(false);
        Assert.False(childObj.ActiveInHierarchy);
        // The child's own switch is untouched. ActiveInHierarchy combines it with the parents'
        // switches, which is how the child comes back without being told.
        Assert.True(childObj.ActiveSelf);
        // Children are disabled before their parent and enabled after it, so a child's callbacks
        // run while the parent is still, or already, enabled.
        Assert.Equal(new[] { "c.disable", "p.disable" }, journal);

        journal.Clear();
        parent.SceneObject.SetActive(true);
        Assert.Equal(new[] { "p.enable", "c.enable" }, journal);
    }

    [Fact]
    public void Template_instantiation_runs_creation_for_the_whole_tree_before_returning()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        // The function builds a new tree for each Instantiate. Returning one kept tree instead
        // would make the two copies share components, which the last checks rule out.
        var template = new Template("Pair", () =>
        {
            var root = new SceneObject("root");
            root.AddComponent(new Probe { Journal = journal, Tag = "root" });
            var child = new SceneObject("leaf");
            child.AddComponent(new Probe { Journal = journal, Tag = "leaf" });
            child.Transform.SetParent(root.Transform, false);
            return root;
        });
        var a = t.Scene.Instantiate(template);
        // Each object is created and enabled before the next one's turn, root first. In the root's
        // callbacks the leaf has therefore not been created yet.
        Assert.Equal(new[] { "root.create", "root.enable", "leaf.create", "leaf.enable" }, journal);
        var b = t.Scene.Instantiate(template);
        Assert.NotEqual(a.InstanceId, b.InstanceId);
        Assert.NotSame(a.GetComponent<Probe>(), b.GetComponent<Probe>());
    }

    [Fact]
    public void A_slow_frame_runs_a_capped_number_of_physics_steps()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        AddProbe(t.Scene, journal, "a");
        t.Runtime.Step(1.0f); // fifty steps owed, five run, the rest dropped
        Assert.Equal(t.Runtime.Clock.MaxPhysicsStepsPerFrame, journal.Count(e => e == "a.physics"));
        journal.Clear();
        // One physics step's worth of time gives exactly one step. If the 45 steps over the cap
        // had been carried along, this frame would run five again.
        t.Runtime.Step(0.02f);
        Assert.Equal(1, journal.Count(e => e == "a.physics"));
    }

    [Fact]
    public void Scene_load_replaces_every_object_at_the_end_of_the_frame()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        t.Runtime.Scenes.Register("Other", s => AddProbe(s, journal, "new"));
        AddProbe(t.Scene, journal, "old");
        t.Step();
        journal.Clear();

        // Load only notes the request. The old scene stays active and ticks through the frame, and
        // then its objects are destroyed before those of the new scene are created.
        t.Runtime.Scenes.Load("Other");
        Assert.Equal("Test", t.Runtime.ActiveScene.Name);
        t.Step();
        Assert.Equal("Other", t.Runtime.ActiveScene.Name);
        Assert.Equal(1, t.Runtime.ActiveScene.BuildIndex);
        Assert.Equal(new[] { "old.tick", "old.late", "old.disable", "old.destroy", "new.create", "new.enable" },
            journal.Where(e => !e.EndsWith("physics")));
    }

    [Fact]
    public void Background_load_reports_progress_then_activates()
    {
        using var t = new TestRuntime();
        t.Runtime.Scenes.Register("Other", s => s.CreateObject("marker"));
        var op = t.Runtime.Scenes.LoadAsync("Other", frames: 4);
        var progress = new List<float>();
        while (!op.IsDone)
        {
            t.Step();
            progress.Add(op.Progress);
        }
        // Loading fills the first 0.9 evenly, 0.9 / 4 = 0.225 a frame, and the fourth frame jumps
        // to 1 as the scene becomes active. Rounding removes the float noise before the
        // comparison.
        Assert.Equal(new[] { 0.225, 0.45, 0.675, 1.0 }, progress.Select(p => Math.Round(p, 3)));
        Assert.NotNull(t.Runtime.ActiveScene.FindObject("marker"));
    }

    [Fact]
    public void Events_notify_the_listener_list_as_it_stood_when_the_notification_began()
    {
        // The game's events are C# delegates: adding or removing builds a new list, so a
        // notification in progress keeps the old one.
        var calls = new List<string>();
        Action? evt = null;
        Action second = () => calls.Add("second");
        Action late = () => calls.Add("late");
        // Changes the event while it is being raised. The first call still reaches second and not
        // late; the next call sees the new list, and the extra late it adds again comes too late
        // for that round.
        evt += () => { calls.Add("first"); evt -= second; evt += late; };
        evt += second;
        evt.Invoke();
        Assert.Equal(new[] { "first", "second" }, calls);
        calls.Clear();
        evt!.Invoke();
        Assert.Equal(new[] { "first", "late" }, calls);
    }
}

/// <summary>
/// Counts callbacks instead of listing them, since what matters here is that two of them do not
/// happen.
/// </summary>
public class KeptAcrossLoadsTests
{
    private sealed class Counter : Component
    {
        public int Ticks, Disables, Destroys;
        protected override void OnTick() => Ticks++;
        protected override void OnDisable() => Disables++;
        protected override void OnDestroy() => Destroys++;
    }

    [Fact]
    public void A_kept_object_survives_a_scene_load_and_keeps_ticking_without_a_disable()
    {
        using var t = new TestRuntime();
        t.Runtime.Scenes.Register("Other", _ => { });
        var counter = t.Scene.CreateObject("kept").AddComponent<Counter>();
        t.Runtime.Scenes.KeepAcrossLoads(counter.SceneObject);
        t.Step();
        t.Runtime.Scenes.Load("Other");
        t.Step(3);
        Assert.Equal("Other", t.Runtime.ActiveScene.Name);
        Assert.True(counter.SceneObject.IsAlive);
        // One tick before the load was asked for and three after it: the frame that swaps the
        // scenes neither skips nor repeats a tick.
        Assert.Equal((4, 0, 0), (counter.Ticks, counter.Disables, counter.Destroys));
        // The object lives on outside the new scene, so a search of that scene does not find it.
        Assert.Null(t.Runtime.ActiveScene.FindFirst<Counter>());
    }
}
