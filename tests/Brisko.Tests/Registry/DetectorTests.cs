/*
 * Runs trigger detectors in a simulated scene and checks which Crate objects they report. Volume
 * builds a trigger box with one detector, Crate builds the visitor, PassThrough carries it in and
 * out, and Wire writes each callback to _journal for comparison. Both detector kinds resolve a
 * contact through the object registry, but BodyDetector looks up the object that carries the
 * rigidbody, while ColliderDetector looks up the object that carries the collider. The Crate
 * component registers itself when enabled, so a disabled one is not found.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Helpers;
using ColliderDetector = BriskoCore.Helpers.DetectionHelper.BaseDetector<Brisko.Tests.Registry.Crate>;
using BodyDetector = BriskoGame.Utility.BaseDetector<Brisko.Tests.Registry.Crate>;

namespace Brisko.Tests.Registry;

/// <summary>
/// The detectors read the static registry, so this class shares a collection with the other
/// registry tests; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class DetectorTests : IDisposable
{
    private const float PhysicsDt = 0.02f;
    private readonly GameFixture _game = GameFixture.Bare();
    private readonly List<string> _journal = new();

    public void Dispose() => _game.Dispose();

    private Scene Scene => _game.Scene;

    private void PhysicsSteps(int n)
    {
        for (int i = 0; i < n; i++) _game.Runtime.Step(PhysicsDt);
    }

    /// <summary>A trigger box at the origin, 2 units wide.</summary>
    private T Volume<T>(T detector, bool withBody = false) where T : Component
    {
        var obj = new SceneObject("Volume");
        obj.AddComponent(new BoxCollider { Size = new Vector3(2f), IsTrigger = true });
        if (withBody) obj.AddComponent(new Rigidbody { IsKinematic = true });
        obj.AddComponent(detector);
        Scene.Add(obj);
        return detector;
    }

    /// <summary>A crate 10 units back; its sphere sits on the crate itself or on a child part, with or without a kinematic body.</summary>
    private Crate Crate(string name, bool colliderOnChild, bool withBody = true, bool registered = true)
    {
        var root = new SceneObject(name);
        // Well clear of the trigger: the box reaches 1 unit from the origin and the sphere adds
        // only 0.5.
        root.Transform.LocalPosition = new Vector3(0, 0, -10);
        if (withBody) root.AddComponent(new Rigidbody { IsKinematic = true });
        var holder = root;
        if (colliderOnChild)
        {
            holder = new SceneObject(name + " Part");
            holder.Transform.SetParent(root.Transform, false);
        }
        holder.AddComponent(new SphereCollider { Radius = 0.5f });
        var crate = new Crate();
        if (registered) root.AddComponent(crate);
        Scene.Add(root);
        // An unregistered crate gets its component already disabled, so OnEnable does not put it
        // in the registry, yet the caller still holds a component whose Transform it can move.
        return registered ? crate : root.AddComponent(new Crate { Enabled = false });
    }

    private void Wire(ColliderDetector d)
    {
        // Assigned, so a second Wire on the same detector would replace these handlers; the
        // BodyDetector overload adds its handlers with += instead.
        d.TriggerEnter = c => _journal.Add("enter:" + c.Name);
        d.TriggerExit = c => _journal.Add("exit:" + c.Name);
    }

    private void Wire(BodyDetector d)
    {
        d.TriggerEnter += c => _journal.Add("enter:" + c.Name);
        d.TriggerExit += c => _journal.Add("exit:" + c.Name);
    }

    private void PassThrough(Crate crate)
    {
        // The first step runs with the crate still outside. Each move is then followed by steps of
        // its own; without them the crate would jump from z = -10 to z = 10 with no step at the
        // origin, and there would be no contact to report.
        PhysicsSteps(1);
        crate.Transform.Position = Vector3.Zero;
        PhysicsSteps(2);
        crate.Transform.Position = new Vector3(0, 0, 10);
        PhysicsSteps(2);
    }

    [Theory]
    [InlineData(false, "enter:Crate,exit:Crate")]
    [InlineData(true, "enter:Crate,exit:Crate")] // the body's object is looked up, not the part that touched
    public void The_body_detector_finds_the_object_that_carries_the_body(bool colliderOnChild, string expected)
    {
        Wire(Volume(new BodyDetector()));
        var crate = Crate("Crate", colliderOnChild);
        PassThrough(crate);
        Assert.Equal(expected, string.Join(",", _journal));
    }

    [Theory]
    [InlineData(false, "enter:Crate,exit:Crate")]
    [InlineData(true, "")] // the part's own object was never registered
    public void The_collider_detector_looks_up_the_colliders_own_object(bool colliderOnChild, string expected)
    {
        // The registry knows the crate by the id of its root object. With the collider on the
        // child part, the look-up uses the child's id and finds nothing, so the journal stays
        // empty.
        Wire(Volume(new ColliderDetector()));
        var crate = Crate("Crate", colliderOnChild);
        PassThrough(crate);
        Assert.Equal(expected, string.Join(",", _journal));
    }

    [Fact]
    public void The_body_detector_ignores_a_collider_without_a_body()
    {
        // The volume carries the body here, so the contact is reported, but the visitor has none of its own.
        Wire(Volume(new BodyDetector(), withBody: true));
        var crate = Crate("Crate", colliderOnChild: false, withBody: false);
        PassThrough(crate);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Unregistered_visitors_are_ignored_by_both_forms()
    {
        Wire(Volume(new BodyDetector()));
        var second = new SceneObject("Second Volume");
        second.AddComponent(new BoxCollider { Size = new Vector3(2f), IsTrigger = true });
        var colliderDetector = second.AddComponent(new ColliderDetector());
        Wire(colliderDetector);
        Scene.Add(second);

        var stranger = Crate("Stranger", colliderOnChild: false, registered: false);
        // The type itself is still unknown to the registry, which proves that the disabled
        // component did not register before the contacts are tried.
        Assert.False(BriskoObjectHelper.TryToGetObjCount<Crate>(out _));
        PassThrough(stranger);
        Assert.Empty(_journal);
    }

    [Fact]
    public void A_detector_without_listeners_does_nothing()
    {
        Volume(new BodyDetector());
        Volume(new ColliderDetector());
        var crate = Crate("Crate", colliderOnChild: false);
        PassThrough(crate); // no failure
        Assert.True(BriskoObjectHelper.TryToGetObj<Crate>(crate.SceneObject.InstanceId, out _));
    }

    [Fact]
    public void Resolving_contacts_allocates_nothing_after_warm_up()
    {
        int enters = 0, exits = 0;
        var body = Volume(new BodyDetector());
        body.TriggerEnter += _ => enters++;
        body.TriggerExit += _ => exits++;
        var own = Volume(new ColliderDetector());
        own.TriggerEnter = _ => enters++;
        own.TriggerExit = _ => exits++;
        var crate = Crate("Crate", colliderOnChild: false);

        void Visit()
        {
            crate.Transform.Position = Vector3.Zero;
            PhysicsSteps(2);
            crate.Transform.Position = new Vector3(0, 0, -10);
            PhysicsSteps(2);
        }

        for (int i = 0; i < 5; i++) Visit();
        // Counts only this thread's allocations, so work on other threads does not disturb the
        // result. The five visits before it absorb first-use costs.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Visit();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 5 warm-up visits and 50 measured ones make 55, each reported by both detectors: 55 * 2 =
        // 110.
        Assert.Equal(110, enters);
        Assert.Equal(110, exits);
        Assert.Equal(0, allocated);
    }
}
