namespace BriskoGame.Content;

/// <summary>
/// The three lanes a player keeps to and the character's size in them, as the level rules measure
/// a track: a rule asks what a player holding each lane meets.
/// </summary>
public static class TrackLanes
{
    /// <summary>The middles of the lanes across the road.</summary>
    public static readonly float[] Xs = [-2.6f, 0f, 2.6f];

    /// <summary>Half the character's width: the radius of its body's trigger.</summary>
    public const float BodyHalfWidth = 0.6f;

    /// <summary>
    /// How far right of the body the one gun a run starts with puts its stream (the gun in the
    /// right hand, and the bullets' own offset): what a player holding a lane can shoot.
    /// </summary>
    public const float StreamOffset = 0.6f;

    /// <summary>Whether a span across the road touches the body of a player in the lane.</summary>
    public static bool Touches(float lane, float left, float right) => left < lane + BodyHalfWidth && right > lane - BodyHalfWidth;

    /// <summary>A number as problems show it.</summary>
    public static string Text(float v) => v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
}
