namespace Brisko.Engine;

/// <summary>Where a finger is in its touch, as seen in the current frame.</summary>
public enum FingerPhase { Began, Moved, Stationary, Ended, None }
