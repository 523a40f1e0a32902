using Brisko.Engine;
using BriskoCore.Debugging;
using BriskoGame.InGame.CupSystem;

namespace BriskoGame.InGame.FrontStackSystem;

/// <summary>
/// Knocks the first stacked cup that touches it off the stack (and with it every cup behind it),
/// then disappears. Later cups pass it.
/// </summary>
public sealed class FrontStackObstacle : Component
{
    public CupDetector? cupDetector;

    /// <summary>Played where the obstacle was when it fires; it is not part of the obstacle's object.</summary>
    public ParticleSystem? hitParticle;

    private bool _isTriggered;
    private Action<CupBase>? _cupEnter;

    public bool IsTriggered => _isTriggered;

    protected override void OnEnable()
    {
        _cupEnter ??= TriggerEnterWithCup;
        if (cupDetector != null) cupDetector.TriggerEnter += _cupEnter;
    }

    protected override void OnDisable()
    {
        if (cupDetector != null && _cupEnter != null) cupDetector.TriggerEnter -= _cupEnter;
    }

    public void TriggerEnterWithCup(CupBase cup)
    {
        if (!cup.StackCollected || _isTriggered) return;
        DebugTool.Debug("Is triggered obstacle", context: SceneObject);
        _isTriggered = true;
        cup.DropFromStack();
        DisableObstacle();
    }

    /// <summary>Switches the obstacle off, with a puff where it stood.</summary>
    public void DisableObstacle()
    {
        if (hitParticle != null)
        {
            hitParticle.Transform.Position = Transform.Position;
            hitParticle.Play();
        }
        SceneObject.SetActive(false);
    }
}
