using System.Numerics;
using Brisko.Engine;
using BriskoGame.Player;

namespace BriskoGame.Interactables;

/// <summary>
/// The extra juice of an obstacle: it punches when shot, a word pops over the character it knocks
/// back, and a shot-down obstacle throws a puff of crumbs with a word of its own. The shake of a
/// hit comes with the hit's sound.
/// </summary>
public sealed class ObstacleLook : Component
{
    /// <summary>Popped over the character on a knock-back.</summary>
    public static readonly FloatingTextStyle KnockStyle = new() { Prefix = "", PixelHeight = 46f, Rise = 1.2f, Duration = 0.8f };

    /// <summary>Popped over an obstacle that is disarmed.</summary>
    public static readonly FloatingTextStyle DisarmStyle = new() { Prefix = "", PixelHeight = 40f, Rise = 1.4f, Duration = 0.9f };

    /// <summary>Swells on every shot; optional.</summary>
    public PunchAnimator? punch;

    /// <summary>Crumbs thrown when it is disarmed; optional.</summary>
    public ParticleSystem? disarmParticle;

    /// <summary>Played when it is shot down (with its shake); optional.</summary>
    public BriskoCore.Managers.SfxData? disarmSfxData;

    public string knockWord = "OUCH!";
    public string disarmWord = "CLEAR!";

    /// <summary>Height of the disarm word above the obstacle.</summary>
    public float wordHeight = 2.6f;

    /// <summary>How many knock-backs and disarms it showed (for tests and the trace).</summary>
    public int KnockCount { get; private set; }

    public int DisarmCount { get; private set; }

    /// <summary>A bullet hit it.</summary>
    public void Shot() => punch?.Punch(0.7f);

    /// <summary>It knocked the character back.</summary>
    public void KnockedBack(PlayerManager player)
    {
        KnockCount++;
        if (knockWord.Length > 0) Scene.FloatingTexts.Show(player.Transform.Position + new Vector3(0f, 2.6f, 0f), knockWord, Palette.Coral, KnockStyle);
    }

    /// <summary>It was closed or broken for good; shot down, it says so.</summary>
    public void Disarmed(bool shotDown)
    {
        DisarmCount++;
        disarmParticle?.Play();
        if (!shotDown) return;
        disarmSfxData?.PlaySfx();
        if (disarmWord.Length > 0) Scene.FloatingTexts.Show(Transform.Position + new Vector3(0f, wordHeight, 0f), disarmWord, Palette.Mint, DisarmStyle);
    }
}
