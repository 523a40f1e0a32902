using System.Numerics;

namespace Brisko.Engine;

/// <summary>The mouse, or the first finger on a touch screen.</summary>
public readonly record struct PrimaryPointer(Vector2 Position, bool IsPressed);
