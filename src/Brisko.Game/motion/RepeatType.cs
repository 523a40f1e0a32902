namespace BriskoGame.Motion;

/// <summary>How a <see cref="Mover"/> cycles through its points.</summary>
public enum RepeatType
{
    /// <summary>Round and round for good.</summary>
    Loop = 0,
    /// <summary>Once through, stopping at the last point.</summary>
    Once = 1,
    /// <summary>A set number of rounds, stopping at the last point.</summary>
    Repeat = 2,
}
