/*
 * Covers settings assets and two small components built on shared variables and events. A
 * SingletonSettingsAsset looks itself up in SettingsAssets by type name on first use, falls back
 * to a default, and then keeps that instance in static state, which is why the fixture resets it
 * around every test. The component tests build a scene object in a TestRuntime and watch what
 * reaches a variable or the log.
 */
using Brisko.Engine;
using Brisko.Tests.Data;
using Brisko.Tests.Support;
using BriskoCore;
using BriskoCore.EventSystemHandler;

namespace Brisko.Tests.Utilities;

/// <summary>A singleton settings asset that content registers.</summary>
public sealed class RegisteredTuning : SingletonSettingsAsset<RegisteredTuning>
{
    public float Speed { get; init; } = 1f;
}

/// <summary>A singleton settings asset nobody registers.</summary>
public sealed class UnregisteredTuning : SingletonSettingsAsset<UnregisteredTuning>;

[Collection(ProcessWideCollection.Name)]
public sealed class SettingsAssetTests : IDisposable
{
    public SettingsAssetTests()
    {
        // The cached instances outlive a test object, so they are cleared before each test as well
        // as after it; otherwise an instance cached elsewhere would hide the asset registered
        // here.
        RegisteredTuning.ResetInstance();
        UnregisteredTuning.ResetInstance();
    }

    public void Dispose()
    {
        RegisteredTuning.ResetInstance();
        UnregisteredTuning.ResetInstance();
    }

    [Fact]
    public void Instance_loads_the_asset_registered_under_the_type_name_once()
    {
        var authored = new RegisteredTuning { Speed = 4f };
        // The key must equal the type name, because Instance searches under that name.
        // Registration also has to come before the first read of Instance, which fixes the result.
        SettingsAssets.Register(nameof(RegisteredTuning), authored);

        var first = RegisteredTuning.Instance;
        // A later registration does not replace the cached instance.
        SettingsAssets.Register(nameof(RegisteredTuning), new RegisteredTuning { Speed = 9f });

        Assert.Same(authored, first);
        Assert.Same(first, RegisteredTuning.Instance);
    }

    [Fact]
    public void Instance_without_a_registered_asset_is_one_default_made_once()
    {
        var first = UnregisteredTuning.Instance;
        // The fallback carries the type name as its Name, the same name a registered asset would
        // be found under.
        Assert.Equal(nameof(UnregisteredTuning), first.Name);
        Assert.Same(first, UnregisteredTuning.Instance);
    }

    [Fact]
    public void The_registry_returns_an_asset_only_as_the_type_it_is()
    {
        var variable = new FloatVariable();
        SettingsAssets.Register("Utilities.Money", variable);
        Assert.Same(variable, SettingsAssets.TryGet<FloatVariable>("Utilities.Money"));
        // An entry of another type gives null, just as a missing name does, so a caller can't tell
        // the two apart from the result.
        Assert.Null(SettingsAssets.TryGet<GameEvent>("Utilities.Money"));
        Assert.Null(SettingsAssets.TryGet<FloatVariable>("Utilities.Nothing"));
    }

    [Fact]
    public void A_clone_is_a_separate_copy_of_the_values()
    {
        var variable = new FloatVariable { Name = "Money", Value = 3f };
        var copy = (FloatVariable)variable.Clone();
        copy.Value = 7f;
        Assert.Equal(3f, variable.Value);
        Assert.Equal("Money", copy.Name);
    }
}

[Collection(ProcessLogCollection.Name)]
public class TestVariableTests
{
    [Fact]
    public void On_creation_it_writes_40_through_its_reference()
    {
        using var t = new TestRuntime();
        var money = new FloatVariable();
        int raised = 0;
        // The subscription is made before the component exists, so the single write at creation is
        // counted.
        money.OnValueChanged += () => raised++;
        var obj = new SceneObject("probe");
        // In Data mode the reference passes writes on to money, which is how the 40 ends up in a
        // variable that the component never sees directly.
        obj.AddComponent(new TestVariable { TestVal = new FloatReference { ReferenceType = ReferenceType.Data, Data = money } });
        t.Scene.Add(obj);

        Assert.Equal(40f, money.Value);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Wired_as_a_response_it_logs_when_the_event_fires()
    {
        using var t = new TestRuntime();
        using var log = new LogCapture();
        var gameEvent = new GameEvent();
        var obj = new SceneObject("probe");
        var probe = obj.AddComponent(new TestVariable());
        var listener = obj.AddComponent(new GameEventListener { EventToListen = gameEvent });
        // The probe doesn't know the event: the listener hears it and calls Response, so the log
        // line proves the whole chain.
        listener.Response += probe.TestEventInvoke;
        t.Scene.Add(obj);

        gameEvent.Fire();

        Assert.Equal(new[] { "INVOKED!!!" }, log.Lines(LogLevel.Info, "INVOKED"));
    }
}
