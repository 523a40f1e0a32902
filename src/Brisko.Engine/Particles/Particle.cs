using System.Numerics;

namespace Brisko.Engine;

/// <summary>One live particle, in world space; the system updates it every frame and the host draws it.</summary>
public struct Particle
{
    /// <summary>Centre in world space.</summary>
    public Vector3 Position;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Diameter when emitted.</summary>
    public float StartSize;

    /// <summary>Diameter now: the start size times the size-over-life curve.</summary>
    public float Size;

    /// <summary>Colour when emitted.</summary>
    public ColorRgba StartColor;

    /// <summary>Colour now: the start colour times the colour-over-life gradient.</summary>
    public ColorRgba Color;

    /// <summary>Axis it spins about (unit length).</summary>
    public Vector3 SpinAxis;

    /// <summary>Degrees per second about <see cref="SpinAxis"/>.</summary>
    public float Spin;

    /// <summary>Degrees turned about <see cref="SpinAxis"/> so far.</summary>
    public float Angle;

    /// <summary>Share of its life gone, 0..1.</summary>
    public readonly float Progress => Lifetime > 0f ? MathF.Min(1f, Age / Lifetime) : 1f;
}
