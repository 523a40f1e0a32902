using Brisko.Engine;
using BriskoGame.Utility;

namespace BriskoGame.LevelEnd;

/// <summary>
/// One section of the collect door's curtain: what it costs to fill, which bonus gun it shows, where
/// it hangs, and the player detector that decides the gun when the player runs through it.
/// </summary>
public sealed class CurtainSector
{
    /// <summary>Money needed to fill this section; set at start from the curtain prices.</summary>
    public float cost;

    /// <summary>Shows the section's bonus gun (its picture name becomes the text).</summary>
    public WorldLabel? gunSprite;

    public CurtainSectorPositionEnum position;

    /// <summary>Shows the section's gun level.</summary>
    public WorldLabel? levelText;

    /// <summary>Shows the section's price; part of the curtain's look.</summary>
    public WorldLabel? costText;

    /// <summary>Reports the player running through this section.</summary>
    public PlayerDetector? PlayerDetector;

    /// <summary>Played when the money reaches this section.</summary>
    public ParticleSystem? enabledParticle;

    /// <summary>The section's curtain strips: dim until the money fills the section, then lit.</summary>
    public List<ShapeRenderer> panelRenderers = new();

    /// <summary>The strips' colour once the section is filled.</summary>
    public ColorRgba litColor = ColorRgba.White;

    /// <summary>The tick on the money bar where the money reaches this section.</summary>
    public ShapeRenderer? barMark;

    /// <summary>The section's star row; the door does not use it.</summary>
    public LevelEndStarGroup? starGroup;
}
