/*
 * Exercises ObjectPool: filling it ahead of time, pulling, pushing back, and handling copies that
 * are destroyed or pushed twice. Template supplies the factory that the pool calls for a new copy
 * and counts the calls in _built, so a test can tell reuse from a new build. Counted is a passive
 * component that goes back only when told to, while PooledObject also returns itself when its
 * object is switched off. Pull switches on and hands out the most recently pushed copy, or builds
 * one if none waits; Push switches the copy off and stacks it.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Essential.ObjectPooling;

namespace Brisko.Tests.Registry;

/// <summary>A pooled component that only remembers how often it was handed the way back.</summary>
internal sealed class Counted : Component, IPoolable<Counted>
{
    /// <summary>
    /// Null until Initialize has run, so ReturnToPool does nothing on a component that no pool has
    /// set up.
    /// </summary>
    public Action<Counted>? ReturnAction;
    public int Initializations;

    public void Initialize(Action<Counted> returnAction)
    {
        ReturnAction = returnAction;
        Initializations++;
    }

    public void ReturnToPool() => ReturnAction?.Invoke(this);
}

[Collection(ProcessWideCollection.Name)]
public sealed class ObjectPoolTests : IDisposable
{
    private readonly GameFixture _game = GameFixture.Bare();
    private int _built;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// _built rises when the pool runs the factory, not when Template is called. xUnit makes a new
    /// instance of the class for each test, so the count starts at 0.
    /// </summary>
    private Template Template<T>() where T : Component, new() => new("Copy", () =>
    {
        _built++;
        var obj = new SceneObject("Copy " + _built);
        obj.AddComponent(new T());
        return obj;
    });

    public enum ParentChoice { None, PoolParentInScene, Given }

    [Theory]
    [InlineData(ParentChoice.None)]
    [InlineData(ParentChoice.PoolParentInScene)]
    [InlineData(ParentChoice.Given)]
    public void Copies_are_made_switched_off_under_the_right_parent(ParentChoice choice)
    {
        Transform? expected = null;
        Transform? given = null;
        if (choice == ParentChoice.PoolParentInScene)
            expected = _game.Scene.CreateObject("Pool Parent").AddComponent(new PoolParent()).Transform;
        if (choice == ParentChoice.Given)
        {
            _game.Scene.CreateObject("Pool Parent").AddComponent(new PoolParent()); // the given parent wins over it
            expected = given = _game.Scene.CreateObject("Bullets").Transform;
        }

        var pool = new ObjectPool<Counted>(Template<Counted>(), 3, given);

        Assert.Equal(3, pool.PooledCount);
        Assert.Equal(3, _built);
        var pulled = pool.Pull();
        // For ParentChoice.None both sides are null: the copy must have no parent at all.
        Assert.Same(expected, pulled.Transform.Parent);
        Assert.True(pulled.SceneObject.ActiveSelf);
        Assert.Equal(2, pool.PooledCount);
    }

    [Fact]
    public void Pulling_from_an_empty_pool_makes_a_copy_and_still_sets_it_up()
    {
        var pulledByCallback = new List<Counted>();
        // Starts with 0 copies, so the Pull below has to build one, and that copy must still get
        // its way back and the pull callback.
        var pool = new ObjectPool<Counted>(Template<Counted>(), pulledByCallback.Add, null, 0);

        var item = pool.Pull();

        Assert.Equal(1, _built);
        Assert.Equal(1, item.Initializations);
        Assert.Equal([item], pulledByCallback);
        Assert.True(item.SceneObject.ActiveInHierarchy);
        // The way back it was handed returns it to this pool.
        item.ReturnToPool();
        Assert.Equal(1, pool.PooledCount);
        Assert.False(item.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pushed_object_that_was_never_pulled_comes_out_next()
    {
        var pushed = new List<Counted>();
        var pool = new ObjectPool<Counted>(Template<Counted>(), null, pushed.Add, 2);
        // The pool did not build this object. It joins the two ready copies, 2 + 1 = 3, and comes
        // out first because the last one pushed is the next one pulled.
        var stranger = _game.Scene.CreateObject("Stranger").AddComponent(new Counted());

        pool.Push(stranger);

        Assert.Equal([stranger], pushed);
        Assert.False(stranger.SceneObject.ActiveSelf);
        Assert.Equal(3, pool.PooledCount);
        Assert.Same(stranger, pool.Pull());
    }

    [Fact]
    public void An_object_that_returns_itself_when_switched_off_is_stacked_once()
    {
        var pushes = 0;
        var pool = new ObjectPool<PooledObject>(Template<PooledObject>(), null, _ => pushes++, 0);
        var item = pool.Pull();

        // Push switches it off, and switching off makes it push itself again: that second push is refused.
        pool.Push(item);
        Assert.Equal(1, pool.PooledCount);
        Assert.Equal(1, pushes);

        // A plain second push of a waiting object is refused too.
        pool.Push(item);
        Assert.Equal(1, pool.PooledCount);

        var first = pool.Pull();
        // The pool held the item once, so this pull finds it empty and builds a new copy. Had a
        // repeated push been accepted, both pulls would hand the same object to two users.
        var second = pool.Pull();
        Assert.Same(item, first);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Switching_a_pulled_object_off_returns_it_once()
    {
        var pool = new ObjectPool<PooledObject>(Template<PooledObject>(), 1);
        var item = pool.Pull();
        item.SceneObject.SetActive(false);
        Assert.Equal(1, pool.PooledCount);
        Assert.Same(item, pool.Pull());
        Assert.Equal(0, pool.PooledCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copy_destroyed_while_waiting_is_skipped_only_by_a_destroyable_pool(bool destroyable)
    {
        var pool = new ObjectPool<Counted>(Template<Counted>(), 2, null, destroyable);
        var top = pool.Pull();
        // Puts this copy back on top of the other ready one, so it is next in line when it is
        // destroyed. A destroyable pool then drops it and hands out the other, leaving 0; a plain
        // pool hands out the dead copy, leaving 1.
        pool.Push(top);
        top.SceneObject.Destroy();

        var next = pool.Pull();

        if (destroyable)
        {
            Assert.NotSame(top, next);
            Assert.True(next.IsAlive());
            Assert.Equal(0, pool.PooledCount);
        }
        else
        {
            Assert.Same(top, next);
            Assert.False(next.IsAlive());
            Assert.Equal(1, pool.PooledCount);
        }
    }

    [Fact]
    public void Pulling_at_a_pose_places_the_copy()
    {
        var pool = new ObjectPool<Counted>(Template<Counted>(), 1);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

        var item = pool.Pull(new Vector3(1, 2, 3), rotation, new Vector3(2));
        // The only ready copy was taken by the pull above, so this one is made on demand and must
        // be placed just the same.
        var obj = pool.PullSceneObject(new Vector3(4, 5, 6));

        Assert.Equal(new Vector3(1, 2, 3), item.Transform.Position);
        Assert.True(Quaternion.Dot(rotation, item.Transform.Rotation) > 0.99999f);
        Assert.Equal(new Vector3(2), item.Transform.LocalScale);
        Assert.Equal(new Vector3(4, 5, 6), obj.Transform.Position);
        Assert.NotNull(obj.GetComponent<Counted>());
    }

    [Fact]
    public void A_template_without_the_pooled_component_is_a_clear_error()
    {
        // The count of 1 makes the constructor build a copy, so the missing component shows up
        // there and not at the first Pull. The message has to name the type that the pool wanted.
        var ex = Assert.Throws<InvalidOperationException>(() => new ObjectPool<Counted>(Template<PooledObject>(), 1));
        Assert.Contains("Counted", ex.Message);
    }

    [Fact]
    public void Taking_and_returning_after_warm_up_makes_nothing_new()
    {
        var pool = new ObjectPool<PooledObject>(Template<PooledObject>(), 4);
        var out1 = new PooledObject[4];
        // Warm up: every copy out for a frame (so it has started) and back once.
        for (int i = 0; i < 4; i++) out1[i] = pool.Pull();
        _game.Step();
        for (int i = 0; i < 4; i++) out1[i].SceneObject.SetActive(false);
        // Taken after the warm-up, as the baseline for 100 rounds of 4 pulls and 4 returns: 400
        // each way without one new copy.
        int built = _built;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 100; round++)
        {
            for (int i = 0; i < 4; i++) out1[i] = pool.Pull();
            for (int i = 0; i < 4; i++) out1[i].ReturnToPool();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(built, _built);
        Assert.Equal(4, pool.PooledCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Copies_made_on_demand_go_back_without_growing_the_pool()
    {
        var given = _game.Scene.CreateObject("Bullets").Transform;
        var pool = new ObjectPool<Counted>(Template<Counted>(), 4, given);
        var out1 = new List<Counted>(64);
        // Far more out at once than were made ahead: the pool makes the rest as they are asked for.
        for (int i = 0; i < 40; i++) out1.Add(pool.Pull());
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < out1.Count; i++) pool.Push(out1[i]);
        // 4 copies made ahead and 36 made on demand come back, 40 in all. Zero bytes here means
        // that room for all of them was there before the first push, so any growth has to happen
        // while copies are made, not while they return.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, pool.PooledCount);
    }
}
