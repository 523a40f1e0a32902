namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// Where a cup is on its road, in road order. A cup has exactly one stage; every flag the rest of
/// the game asks a cup about (<see cref="CupBase.ShooterCollected"/>, <see cref="CupBase.StackCollected"/>
/// and the others) is read from it. <see cref="CupRoad"/> says which stage may follow which.
/// </summary>
public enum CupRoadStage : byte
{
    /// <summary>Standing on the track, taking bullets: every cup starts here.</summary>
    Track,

    /// <summary>Left the track: sliding onto or riding the belt.</summary>
    Belt,

    /// <summary>Standing on a cup point of the simulation area (or in the area without a free point).</summary>
    Point,

    /// <summary>Built finished by a cup creator: lies on the track until the front stack collects it.</summary>
    Created,

    /// <summary>Carried by the front stack.</summary>
    Stack,

    /// <summary>Knocked off the stack: lies on the track until the stack collects it again.</summary>
    Dropped,

    /// <summary>Sold at the collect door.</summary>
    Sold,

    /// <summary>Sold, and taken by the collector.</summary>
    Collected,
}
