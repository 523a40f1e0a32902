using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.Player;

namespace BriskoGame.Interactables;

/// <summary>What every door does as the player runs through it, whatever it gives.</summary>
public static class DoorPassing
{
    /// <summary>Starts the climbing pop of the next door again from its lowest pitch.</summary>
    public static void ResetPitch()
    {
        var audio = Singleton.Get<AudioManager>();
        if (audio.IsAlive()) audio.ResetPitch();
    }

    /// <summary>
    /// Hands the door's flash to the player: it moves under the player's gyro, so it travels on with
    /// the player after the door is gone, plays, and removes itself when it has faded.
    /// </summary>
    public static void HandOverFlash(BurstEffect? flash, PlayerManager player)
    {
        if (flash == null) return;
        // A door beside the player's line puts its words on its own side: two doors taken at once stay readable.
        float side = flash.Transform.Position.X - player.Transform.Position.X;
        if (MathF.Abs(side) > 0.5f) flash.ShiftLabel(new Vector3(MathF.Sign(side) * 1.4f, side > 0f ? 0.5f : 0f, 0f));
        var gyro = player.Gyro ?? player.Transform;
        flash.Transform.SetParent(gyro, keepWorldPose: false);
        flash.Transform.LocalPosition = Vector3.Zero;
        flash.Transform.LocalRotation = Quaternion.Identity;
        flash.destroyWhenDone = true;
        flash.Play();
    }

    /// <summary>What rises from the player: the upgrade given and, under it, its name ("+3" over "Fire Rate").</summary>
    public static void WriteUpgrade(BurstEffect? flash, float level, string? description)
    {
        if (flash == null) return;
        if (flash.label != null) flash.label.Text = DoorTexts.Signed(level);
        if (flash.caption != null) flash.caption.Text = description ?? "";
    }
}
