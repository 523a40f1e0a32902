public static partial class MathCExtended
{
    private const float Deg2Rad = MathF.PI / 180f;
    private const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Clamps value from below only when clampMin, then from above only when clampMax.</summary>
    public static float Clamp(float value, float min, float max, bool clampMin, bool clampMax)
    {
        if (clampMin && value < min) value = min;
        if (clampMax && value > max) value = max;
        return value;
    }

    /// <summary>Rounds towards zero to a multiple of 0.5: 1.7 gives 1.5, −1.7 gives −1.5.</summary>
    public static float RoundToNearestHalf(float a) => a - a % 0.5f;

    /// <summary>The sum of the values.</summary>
    public static int Sum(int[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        int sum = 0;
        for (int i = 0; i < values.Length; i++) sum += values[i];
        return sum;
    }

    /// <summary>Moves from towards to by amount without passing it.</summary>
    public static float Approach(float from, float to, float amount) =>
        from < to ? MathF.Min(from + amount, to) : MathF.Max(from - amount, to);

    /// <summary>Maps x from [a, b] onto [c, d] in single precision, without clamping.</summary>
    public static float Remap(float x, float a, float b, float c, float d) => (x - a) / (b - a) * (d - c) + c;

    /// <summary>Brings an angle back by one turn when it is beyond ±360, then clamps it to [minimumAngle, maximumAngle].</summary>
    public static float ClampAngle(float angle, float minimumAngle, float maximumAngle)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Clamp(angle, minimumAngle, maximumAngle, true, true);
    }
}
