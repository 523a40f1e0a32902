namespace BriskoGame.Tools.Bot;

/// <summary>What a patch of track means to the bot.</summary>
public enum BotMarkKind
{
    /// <summary>Worth <see cref="BotMark.Value"/> to run through: above 0 is good, below 0 bad.</summary>
    Score,

    /// <summary>No road: running here loses the level, unless a <see cref="Floor"/> covers it.</summary>
    Hole,

    /// <summary>Road over a hole, such as a bridge's plank.</summary>
    Floor,
}

/// <summary>
/// A rectangle of track in world units (x across, z along) with its meaning. Score marks count
/// when the character's body touches them; holes and floors are where its centre may or may not go.
/// </summary>
public readonly record struct BotMark(BotMarkKind Kind, float XMin, float XMax, float ZMin, float ZMax, float Value)
{
    /// <summary>A patch worth <paramref name="value"/>, centred at x, from z over a length along the track.</summary>
    public static BotMark Score(float x, float halfWidth, float z, float length, float value) =>
        new(BotMarkKind.Score, x - halfWidth, x + halfWidth, z, z + length, value);

    /// <summary>A stretch without road.</summary>
    public static BotMark Hole(float xMin, float xMax, float z, float length) =>
        new(BotMarkKind.Hole, xMin, xMax, z, z + length, 0f);

    /// <summary>Road across a hole, centred at x.</summary>
    public static BotMark Floor(float x, float halfWidth, float z, float length) =>
        new(BotMarkKind.Floor, x - halfWidth, x + halfWidth, z, z + length, 0f);
}
