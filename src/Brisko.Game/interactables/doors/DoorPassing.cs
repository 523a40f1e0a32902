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
        if (audio.IsAlive()) audio!.ResetPitch();
    }

    /// <summary>
    /// Hands the door's flash to the player: it moves under the player's gyro, so it travels on with
    /// the player after the door is gone, plays, and removes itself when it has faded.
    /// </summary>
    public static void HandOverFlash(BurstEffect? flash, PlayerManager player)
    {
        if (flash == null) return;
        var gyro = player.Gyro ?? player.Transform;
        flash.Transform.SetParent(gyro, keepWorldPose: false);
        flash.Transform.LocalPosition = Vector3.Zero;
        flash.Transform.LocalRotation = Quaternion.Identity;
        flash.destroyWhenDone = true;
        flash.Play();
    }

    /// <summary>The words that rise from the player: the upgrade given and its name, such as "+3 Fire Rate".</summary>
    public static string UpgradeText(float level, string? description) =>
        string.IsNullOrEmpty(description) ? DoorTexts.Signed(level) : DoorTexts.Signed(level) + " " + description;
}
