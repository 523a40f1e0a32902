namespace Brisko.Engine;

/// <summary>What a host reports for a mouse button or a touch point.</summary>
public enum PointerPhase { Down, Move, Up }
