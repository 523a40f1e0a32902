/*
 * Checks how Singleton finds, keeps and drops instances. A manager lives in the scene and is
 * searched for, then kept once found, whereas a plain class is created at the first request. The
 * bare fixture supplies the scene in which the tests place their own manager.
 */
using Brisko.Engine;
using BriskoCore.Managers;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

public class RegistryTests : IDisposable
{
    private readonly GameFixture _f = GameFixture.Bare();

    public void Dispose() => _f.Dispose();

    private sealed class Probe : ManagerBase { }
    private sealed class PlainService { public int Calls; }

    [Fact]
    public void A_missing_manager_is_searched_again_until_it_exists_then_kept()
    {
        Assert.Null(Singleton.Get<Probe>());
        // A failed search must leave no entry, or the manager added next would not be found.
        Assert.False(Singleton.EngineObjectInstances.ContainsKey(typeof(Probe)));
        var probe = _f.Scene.CreateObject("probe").AddComponent<Probe>();
        Assert.Same(probe, Singleton.Get<Probe>());
        Assert.True(Singleton.EngineObjectInstances.ContainsKey(typeof(Probe)));
    }

    [Fact]
    public void A_destroyed_manager_is_returned_until_removed()
    {
        var probe = _f.Scene.CreateObject("probe").AddComponent<Probe>();
        Singleton.Get<Probe>();
        probe.SceneObject.Destroy();
        _f.Step();
        // The kept reference comes back even though its object is gone, so callers have to ask
        // IsAlive. Only after Remove does Get search again, and it then finds nothing.
        var stale = Singleton.Get<Probe>();
        Assert.Same(probe, stale);
        Assert.False(stale.IsAlive());
        Singleton.Remove<Probe>();
        Assert.Null(Singleton.Get<Probe>());
    }

    [Fact]
    public void Plain_classes_are_made_once_and_interfaces_are_refused()
    {
        var a = Singleton.Get<PlainService>();
        a!.Calls = 3;
        // The changed counter is still there, so the second Get returned the same instance.
        Assert.Equal(3, Singleton.Get<PlainService>()!.Calls);
        var e = Assert.Throws<NotSupportedException>(() => Singleton.Get<IDisposable>());
        Assert.Equal("IDisposable cannot be created in Singleton module.", e.Message);
        // The base type object is refused just as an interface is.
        Assert.Throws<NotSupportedException>(() => Singleton.Get<object>());
    }
}
