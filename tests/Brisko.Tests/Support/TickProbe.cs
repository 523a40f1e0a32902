using Brisko.Engine;

namespace Brisko.Tests.Support;

/// <summary>Runs a check inside each frame tick, where game code reads the input and its edges.</summary>
public sealed class TickProbe : Component
{
    private readonly Action<InputState> _check;

    public TickProbe(Action<InputState> check) { _check = check; }

    protected override void OnTick() => _check(Runtime.Input);
}
