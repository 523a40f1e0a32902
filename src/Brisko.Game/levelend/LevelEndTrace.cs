using BriskoCore;
using System.Text.Json;
using Brisko.Engine;
using BriskoCore.Diagnostics;
using BriskoCore.Managers;

namespace BriskoGame.LevelEnd;

/// <summary>
/// Adds the level end to every trace line: "levelEnd": {"phase", "wallsBroken", "distance"} — the
/// phase ("none" before the collect door, "collect" at the door and curtain, "bonus" on the bonus
/// road, "done" once the run is over), the bonus walls the player broke through, and the distance
/// on the bonus road in units (where the run ended, once it is over).
/// </summary>
public static class LevelEndTrace
{
    private static readonly Action<Utf8JsonWriter> Writer = Write;
    private static readonly string[] PhaseNames = { "none", "collect", "bonus", "done" };
    private static readonly ContextSlot<Level> LevelSlot = new();
    private static readonly ContextSlot<LevelEndManager> ManagerSlot = new();

    /// <summary>Joins the trace's fields; joining twice changes nothing.</summary>
    public static void Attach()
    {
        GameTrace.Fields -= Writer;
        GameTrace.Fields += Writer;
    }

    /// <summary>Writes the "levelEnd" object; "none" and zeros while no level end is found.</summary>
    public static void Write(Utf8JsonWriter w)
    {
        var manager = Current();
        w.WriteStartObject("levelEnd");
        w.WriteString("phase", PhaseNames[(int)(manager?.Phase ?? LevelEndPhase.None)]);
        w.WriteNumber("wallsBroken", manager?.WallsBroken ?? 0);
        w.WriteNumber("distance", MathF.Round(manager?.Distance ?? 0f, 3));
        w.WriteEndObject();
    }

    /// <summary>Forgets the level end looked up last; used between tests.</summary>
    public static void Reset()
    {
        LevelSlot.Value = null;
        ManagerSlot.Value = null;
    }

    // The current level's level end, looked up again only when the level changes.
    private static LevelEndManager? Current()
    {
        var level = Singleton.Get<Level>();
        if (!level.IsAlive()) return null;
        if (!ReferenceEquals(level, LevelSlot.Value) || !ManagerSlot.Value.IsAlive())
        {
            LevelSlot.Value = level;
            ManagerSlot.Value = level!.SceneObject.GetComponentInChildren<LevelEndManager>();
        }
        return ManagerSlot.Value;
    }
}
