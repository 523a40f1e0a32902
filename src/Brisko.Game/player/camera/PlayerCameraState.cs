namespace BriskoGame.Player;

/// <summary>The camera shots the player asks for as its modes change.</summary>
public enum PlayerCameraState
{
    /// <summary>Before the run: the character shown standing.</summary>
    Preparing,
    /// <summary>Gun mode: behind and above.</summary>
    Game,
    /// <summary>A ramp jump.</summary>
    Special1,
    /// <summary>The simulation area, and the podium.</summary>
    Special2,
    /// <summary>The front stack: higher, so the column shows.</summary>
    Special3,
}
