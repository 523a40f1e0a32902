using System.Text.Json;
using Brisko.Engine;
using BriskoCore.Diagnostics;
using BriskoCore.Managers;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// Adds the level's cups to every trace line: "cups": {"track", "belt", "points", "stack",
/// "stackValue", "soldValue"} — cups waiting on the track, on the belt, on cup points, in the front
/// stack, the stack ticket's value and the money from cups sold this level.
/// </summary>
public static class CupTrace
{
    private static readonly Action<Utf8JsonWriter> Writer = Write;

    /// <summary>Joins the trace's fields; joining twice changes nothing.</summary>
    public static void Attach()
    {
        GameTrace.Fields -= Writer;
        GameTrace.Fields += Writer;
    }

    /// <summary>Writes the "cups" object; zeros without a level.</summary>
    public static void Write(Utf8JsonWriter w)
    {
        var level = Singleton.Get<Level>();
        var stages = CupStages.Of(level.IsAlive() ? level.CupManager : null);
        w.WriteStartObject("cups");
        w.WriteNumber("track", stages.Track);
        w.WriteNumber("belt", stages.Belt);
        w.WriteNumber("points", stages.Points);
        w.WriteNumber("stack", stages.Stack);
        w.WriteNumber("stackValue", stages.StackValue);
        w.WriteNumber("soldValue", stages.SoldValue);
        w.WriteEndObject();
    }
}
