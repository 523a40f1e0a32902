namespace BriskoCore;

/// <summary>A colour with 8-bit channels; alpha 255 is opaque.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255);
