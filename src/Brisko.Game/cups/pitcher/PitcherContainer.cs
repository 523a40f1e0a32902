using Brisko.Engine;

namespace BriskoGame.InGame.PitcherSystem;

/// <summary>
/// One pitcher step: the pitcher the player holds and the model shown in the simulation area, the
/// bubble total from which the step applies, how fast it pours, and the level number it shows.
/// </summary>
public sealed class PitcherContainer
{
    /// <summary>The pitcher the player holds (a <see cref="Pitcher"/> at its root).</summary>
    public Template? pitcher;

    /// <summary>The model shown on the simulation area's stand.</summary>
    public Template? pitcherMdl;

    /// <summary>The bubble total from which this step applies.</summary>
    public int bubbleCount;

    public float literPerSecond;

    /// <summary>The number shown after "LEVEL ".</summary>
    public int level;

    public float moneyPerLiter = 2f;

    public PitcherContainer() { }

    public PitcherContainer(Template? pitcher, Template? pitcherMdl, int bubbleCount, float literPerSecond)
    {
        this.pitcher = pitcher;
        this.pitcherMdl = pitcherMdl;
        this.bubbleCount = bubbleCount;
        this.literPerSecond = literPerSecond;
    }

    public PitcherContainer(Template? pitcher, Template? pitcherMdl, int bubbleCount, float literPerSecond, int level)
        : this(pitcher, pitcherMdl, bubbleCount, literPerSecond)
    {
        this.level = level;
    }

    public Template? Pitcher => pitcher;
    public Template? PitcherMdl => pitcherMdl;
    public int BubbleCount => bubbleCount;
    public float LiterPerSecond => literPerSecond;
    public int Level => level;
    public float MoneyPerLiter => moneyPerLiter;
}
