namespace Brisko.Engine;

/// <summary>The keys the game listens to.</summary>
public enum Key { Left, Right, Up, Down, A, D, W, S, Escape, F3, Space, Enter }
