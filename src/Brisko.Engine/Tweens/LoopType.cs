namespace Brisko.Engine;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays again.</summary>
    Restart,

    /// <summary>Plays backwards, then forwards, and so on.</summary>
    Yoyo,

    /// <summary>Each loop continues from where the last one ended, moving by the same amount again.</summary>
    Incremental,
}
