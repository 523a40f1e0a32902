using Brisko.Engine;

namespace BriskoCore.Debugging;

/// <summary>The debug layer's switch and the tag its messages carry.</summary>
public static class DebugKeys
{
    /// <summary>The tag in front of every debug message.</summary>
    public const string Title = "BRISKO";

    /// <summary>The tag's colour.</summary>
    public static readonly ColorRgba TitleColor = new(1f, 0.95f, 0.28f, 1f);

    /// <summary>Whether debug messages are written. Off in the shipped game; F3 or development code turns it on.</summary>
    public static bool EnableDebug { get => EnableDebugSlot.Get().Value; set => EnableDebugSlot.Get().Value = value; }
    private static readonly ContextSlot<Boxed<bool>> EnableDebugSlot = new(() => new());

    /// <summary>Back to off; used between tests.</summary>
    public static void Reset() => EnableDebug = false;
}
