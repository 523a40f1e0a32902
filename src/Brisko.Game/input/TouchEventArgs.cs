using System.Numerics;

namespace BriskoCore.InputSystemHandler;

/// <summary>
/// One touch event: where the finger is, in window pixels, and when, in seconds. A value type so
/// raising an event every frame of a drag costs no allocation.
/// </summary>
/// <param name="Position">Screen position of the finger in window pixels, origin at the top left.</param>
/// <param name="Time">Time stamp in seconds; each producer says which clock.</param>
public readonly record struct TouchEventArgs(Vector2 Position, float Time);
