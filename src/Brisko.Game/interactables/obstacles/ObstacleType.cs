namespace BriskoGame.Interactables;

/// <summary>In which phase of a level an obstacle works.</summary>
public enum ObstacleType
{
    /// <summary>The shooting phase: reacts to bullets and to the player.</summary>
    Shooter = 0,

    /// <summary>The front-stack phase: reacts to cups carried in the stack and not to the player.</summary>
    FrontStack = 1,
}
