using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.LevelEnd;

/// <summary>
/// A podium at the end of the bonus road: the point the player's jump lands on, and its celebration
/// when the player arrives: the top springs up, confetti bursts and a cheer rises.
/// </summary>
public sealed class LevelEndPodium : Component
{
    /// <summary>The part that springs when the player lands.</summary>
    public Transform? myAnimator;

    /// <summary>Where the player ends its run.</summary>
    public Transform? podiumInteractionTransform;

    /// <summary>The confetti and sparkles of the celebration.</summary>
    public List<ParticleSystem> celebrationParticles = new();

    /// <summary>The cheers, one shown when the player lands; optional.</summary>
    public NewBonusLabelCatalog? labels;

    private static readonly FloatingTextStyle CheerStyle = new() { Prefix = "", PixelHeight = 64f, Rise = 2.5f, Duration = 1.6f };
    private Tween? _spring;

    public Transform PodiumInteractionTransform => podiumInteractionTransform ?? Transform;

    /// <summary>How often the celebration was played.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The podium's celebration, from its start.</summary>
    public void PlayPodiumAnimation()
    {
        PlayCount++;
        if (myAnimator != null)
        {
            _spring?.Kill(complete: true);
            _spring = myAnimator.PunchScale(new Vector3(0.12f, 0.3f, 0.12f), 0.7f, 6, 0.6f).SetTarget(this);
        }
        foreach (var p in celebrationParticles) p.Play();
        if (labels != null && labels.labels.Count > 0)
        {
            var text = labels.labels[Runtime.Random.Range(0, labels.labels.Count)];
            Scene.FloatingTexts.Show(PodiumInteractionTransform.Position + new Vector3(0f, 3.5f, 0f), text, Palette.Mango, CheerStyle);
        }
    }

    protected override void OnDisable() => _spring?.Kill(complete: true);
}
