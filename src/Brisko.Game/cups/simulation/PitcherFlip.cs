using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.SimulationAreaSystem;

/// <summary>
/// The displayed pitcher's one move, "DoAFlip": a hop with a full forward somersault, played when a
/// bigger pitcher takes the stand. Runs in the tick, so it allocates nothing.
/// </summary>
public sealed class PitcherFlip : Component
{
    /// <summary>The name of the flip state.</summary>
    public const string DoAFlip = "DoAFlip";

    public float duration = 0.6f;
    public float hopHeight = 1.2f;

    private float _time = -1f;
    private Vector3 _rest;

    /// <summary>Whether the flip is playing.</summary>
    public bool IsPlaying => _time >= 0f;

    /// <summary>Plays a state from its start ("DoAFlip" is the only one); other names are ignored.</summary>
    public void CrossFadeInFixedTime(string stateName, float transitionDuration)
    {
        if (stateName != DoAFlip) return;
        if (_time < 0f) _rest = Transform.LocalPosition;
        _time = 0f;
    }

    protected override void OnTick()
    {
        if (_time < 0f) return;
        _time += Time.DeltaTime;
        float t = Math.Clamp(_time / MathF.Max(0.01f, duration), 0f, 1f);
        Transform.LocalPosition = _rest + new Vector3(0f, 4f * hopHeight * t * (1f - t), 0f);
        Transform.LocalEulerAngles = new Vector3(360f * t, 0f, 0f);
        if (t < 1f) return;
        _time = -1f;
        Transform.LocalPosition = _rest;
        Transform.LocalEulerAngles = Vector3.Zero;
    }
}
