namespace BriskoCore.Managers;

/// <summary>The camera views of a level. Each value is also the index of its camera in the rig.</summary>
public enum BriskoCameraState
{
    /// <summary>Before play: at construction and on the player's first frame.</summary>
    Preparing = 0,
    Start = 1,
    /// <summary>Running in gun mode.</summary>
    Game = 2,
    BeforeBonus = 3,
    /// <summary>The level end's bonus run.</summary>
    Bonus = 4,
    Finish = 5,
    /// <summary>Ramp jumps that ask for it.</summary>
    Special1 = 6,
    /// <summary>The simulation area and the level-end podium.</summary>
    Special2 = 7,
    /// <summary>Pushing the front stack.</summary>
    Special3 = 8,
}
