namespace BriskoCore.Utility;

/// <summary>When a component sets itself up.</summary>
public enum InitType
{
    /// <summary>As soon as it is created.</summary>
    Creation = 0,
    /// <summary>Each time it is enabled (the set-up itself runs once).</summary>
    Enable = 1,
    /// <summary>Just before its first tick.</summary>
    FirstFrame = 2,
    /// <summary>Only when game code asks.</summary>
    Manually = 3,
}

/// <summary>Which tick drives a component.</summary>
public enum UpdateType
{
    /// <summary>No tick at all.</summary>
    Empty = -1,
    /// <summary>The frame tick.</summary>
    Normal = 0,
    /// <summary>The fixed physics tick.</summary>
    Fixed = 1,
    /// <summary>The late tick, after tweens.</summary>
    Late = 2,
}
