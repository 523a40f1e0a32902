namespace BriskoCore;

/// <summary>When a component counts as initialised.</summary>
public enum InitType
{
    /// <summary>When it is created.</summary>
    Creation = 0,

    /// <summary>When it is enabled.</summary>
    Enable = 1,

    /// <summary>On its first frame.</summary>
    FirstFrame = 2,

    /// <summary>Only when someone calls its Init.</summary>
    Manually = 3,
}
