using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.SimulationAreaSystem;

/// <summary>
/// The displayed pitcher's one move, "DoAFlip": a hop with a full forward somersault, played when a
/// bigger pitcher takes the stand.
/// </summary>
public sealed class PitcherFlip : Component
{
    /// <summary>The name of the flip state.</summary>
    public const string DoAFlip = "DoAFlip";

    public float duration = 0.6f;
    public float hopHeight = 1.2f;

    private Stroke _flip;
    private Vector3 _rest;

    /// <summary>Whether the flip is playing.</summary>
    public bool IsPlaying => _flip.Running;

    /// <summary>Plays a state from its start ("DoAFlip" is the only one); other names are ignored.</summary>
    public void CrossFadeInFixedTime(string stateName, float transitionDuration)
    {
        if (stateName != DoAFlip) return;
        if (!_flip.Running) _rest = Transform.LocalPosition;
        _flip.Start(MathF.Max(0.01f, duration));
    }

    protected override void OnTick()
    {
        if (!_flip.Running) return;
        float t = _flip.Step(Time.DeltaTime);
        Transform.LocalPosition = _rest + new Vector3(0f, 4f * hopHeight * t * (1f - t), 0f);
        Transform.LocalEulerAngles = new Vector3(360f * t, 0f, 0f);
        if (_flip.Running) return;
        Transform.LocalPosition = _rest;
        Transform.LocalEulerAngles = Vector3.Zero;
    }
}
