using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Tweens;

/// <summary>A float field to tween, and a journal of the callbacks seen.</summary>
internal sealed class Probe
{
    public float Value;
    public readonly List<string> Journal = new();

    /// <summary>A tween of <see cref="Value"/> to an end value.</summary>
    public Tween To(TestRuntime t, float end, float duration) => t.Runtime.Tweens.To(() => Value, v => Value = v, end, duration);

    /// <summary>Adds journal lines for every callback of a tween under a name.</summary>
    public T Watch<T>(T tween, string name) where T : Tween => tween
        .OnStart(() => Journal.Add($"{name}:start"))
        .OnComplete(() => Journal.Add($"{name}:complete"))
        .OnKill(() => Journal.Add($"{name}:kill"));
}
