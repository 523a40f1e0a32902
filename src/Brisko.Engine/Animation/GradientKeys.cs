namespace Brisko.Engine;

/// <summary>A colour at a time in [0, 1] of a <see cref="Gradient"/>; its alpha is not used.</summary>
public readonly record struct GradientColorKey(float Time, ColorRgba Color);

/// <summary>An opacity at a time in [0, 1] of a <see cref="Gradient"/>.</summary>
public readonly record struct GradientAlphaKey(float Time, float Alpha);
