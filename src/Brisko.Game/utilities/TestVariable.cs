using Brisko.Engine;
using BriskoCore.EventSystemHandler;

/// <summary>A bench piece for shared variables and events: writes 40 on creation and logs when its event fires.</summary>
public sealed class TestVariable : Component
{
    /// <summary>The value this component writes on creation.</summary>
    public FloatReference TestVal { get; init; } = new();

    protected override void OnCreate() => TestVal.Value = 40f;

    /// <summary>Logs "INVOKED!!!"; wire it as a listener's response.</summary>
    public void TestEventInvoke() => Log.Info("INVOKED!!!");
}
