namespace BriskoCore;

/// <summary>Which tick a piece of input handling runs in.</summary>
public enum UpdateType
{
    /// <summary>The frame tick.</summary>
    Normal = 0,

    /// <summary>The physics tick.</summary>
    Fixed = 1,

    /// <summary>The late tick.</summary>
    Late = 2,

    /// <summary>No tick: nothing runs by itself.</summary>
    Empty = 3,
}
