namespace Brisko.Engine;

/// <summary>
/// The keys the game listens to. A gamepad's buttons count as keys too (the host maps the face
/// button and the d-pad here), so the game and input files treat both alike. Names are the ones
/// input files use: append, never rename.
/// </summary>
public enum Key
{
    Left, Right, Up, Down, A, D, W, S, Escape, F3, Space, Enter,
    F11,
    GamepadA, GamepadLeft, GamepadRight, GamepadUp, GamepadDown,
}
