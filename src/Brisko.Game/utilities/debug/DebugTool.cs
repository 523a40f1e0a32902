using Brisko.Engine;

namespace BriskoCore.Debugging;

/// <summary>
/// Tagged, coloured debug messages. With <see cref="DebugKeys.EnableDebug"/> off every call does
/// nothing; callers that build costly messages check <see cref="CheckEnableDebug"/> first.
/// </summary>
public static class DebugTool
{
    /// <summary>Whether debug messages are written.</summary>
    public static bool CheckEnableDebug() => DebugKeys.EnableDebug;

    /// <summary>
    /// Writes a message at a level: in one colour when one is given, otherwise with its inline
    /// colour marks applied; the context object's name follows in brackets.
    /// </summary>
    public static void Debug(object? message, ColorRgba? color = null, LogLevel level = LogLevel.Info, SceneObject? context = null)
    {
        if (!DebugKeys.EnableDebug) return;
        var text = color is { } c ? DebugHelpers.GetMessage(message, c) : DebugHelpers.GetMessage(message);
        if (context != null) text += " [" + context.Name + "]";
        switch (level)
        {
            case LogLevel.Error: Log.Error(text); break;
            case LogLevel.Warning: Log.Warning(text); break;
            default: Log.Info(text); break;
        }
    }

    /// <summary>Writes a message with its inline colour marks at a level.</summary>
    public static void Debug(object? message, LogLevel level, SceneObject? context = null) => Debug(message, null, level, context);
}
