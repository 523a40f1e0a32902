using Brisko.Engine;
using System.Text.Json;
using BriskoCore.Diagnostics;
using BriskoCore.Managers;
using BriskoGame.InGame.CupSystem;
using BriskoGame.Player;

namespace BriskoGame.GunSystem;

/// <summary>
/// Adds the guns to every trace line: "gun": {"count", "interval", "range", "power", "flavour",
/// "shots"} — guns in use, seconds between shots of one gun, bullet range, bullet power, the
/// flavour's name and bullets fired since the level started.
/// </summary>
public static class GunTrace
{
    private static readonly string[] FlavourNames = Enum.GetNames<BubbleType>();
    private static readonly Action<Utf8JsonWriter> Writer = Write;

    /// <summary>Joins the trace's fields; joining twice changes nothing.</summary>
    public static void Attach()
    {
        GameTrace.Fields -= Writer;
        GameTrace.Fields += Writer;
    }

    /// <summary>Writes the "gun" object; zeros before a player with guns exists.</summary>
    public static void Write(Utf8JsonWriter w)
    {
        var player = Singleton.Get<PlayerManager>();
        if (!player.IsAlive()) player = null;
        int count = 0;
        GunSettings? settings = null;
        if (player != null)
        {
            foreach (var holder in player.WeaponHolders)
            {
                if (holder.GunController is not { } gun || !gun.IsActive) continue;
                count++;
                settings ??= gun.GunSettingsInstance;
            }
        }
        w.WriteStartObject("gun");
        w.WriteNumber("count", count);
        w.WriteNumber("interval", settings == null ? 0f : MathF.Round(settings.FireRate, 4));
        w.WriteNumber("range", settings == null ? 0f : MathF.Round(settings.BulletRange, 3));
        w.WriteNumber("power", settings == null ? 0f : MathF.Round(settings.BulletDamage, 3));
        int flavour = (int)(player?.CurrentBubbleType ?? BubbleType.Cherry);
        w.WriteString("flavour", (uint)flavour < (uint)FlavourNames.Length ? FlavourNames[flavour] : flavour.ToString());
        w.WriteNumber("shots", player?.BulletsFired ?? 0);
        w.WriteEndObject();
    }
}
