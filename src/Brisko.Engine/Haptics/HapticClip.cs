namespace Brisko.Engine;

/// <summary>One vibration: how strong (0..1) and how long in seconds.</summary>
public readonly record struct HapticClip(float Strength, float Duration)
{
    /// <summary>A clip that is played (and counted) but moves nothing.</summary>
    public static HapticClip None => new(0f, 0f);
}
