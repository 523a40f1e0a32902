namespace BriskoGame.InGame.CupSystem;

/// <summary>One row of the cup value table: how a cup of one cup level fills.</summary>
public sealed class CupValueData
{
    /// <summary>Bullets that fill a cup.</summary>
    public int fillBulletAmount;

    /// <summary>Bubbles one bullet adds.</summary>
    public int bubbleCountPerBullet;

    /// <summary>The cup's capacity in litres.</summary>
    public int fillLiter;

    /// <summary>The bubbles a full cup holds.</summary>
    public int BubbleTotal => fillBulletAmount * bubbleCountPerBullet;
}
