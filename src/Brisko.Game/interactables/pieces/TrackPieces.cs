using System.Numerics;
using Brisko.Engine;
using BriskoGame.Utility;
using static BriskoGame.ShapeParts;

namespace BriskoGame.Interactables;

/// <summary>
/// Registers the track pieces a level file can place: ramps, raised stages with their drop, speed
/// pads, speed areas, mode switches and bridges over gaps.
/// </summary>
public static class TrackPieces
{
    /// <summary>Adds every piece to the track object catalogue.</summary>
    public static void Register()
    {
        RampPieces.Register();
        ZonePieces.Register();
        BridgePiece.Register();
    }

    /// <summary>A trigger volume with a player detector, its bottom on the road.</summary>
    internal static PlayerDetector Trigger(SceneObject parent, string name, Vector3 bottomCentre, Vector3 size)
    {
        var trigger = Child(parent, name, bottomCentre + new Vector3(0f, size.Y * 0.5f, 0f));
        trigger.Layer = GameLayers.Interactable;
        trigger.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return trigger.AddComponent(new PlayerDetector());
    }
}
