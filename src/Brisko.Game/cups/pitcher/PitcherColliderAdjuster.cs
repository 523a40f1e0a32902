using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.PitcherSystem;

/// <summary>
/// Turns its transform every frame to face the world point (0, 0, 1), so the pour volume keeps its
/// heading whatever the pitcher and the hand do. The volumes it turns are centred on it.
/// </summary>
public sealed class PitcherColliderAdjuster : Component
{
    private static readonly Vector3 FacePoint = new(0f, 0f, 1f);

    protected override void OnTick()
    {
        if ((Transform.Position - FacePoint).LengthSquared() > 1e-6f) Transform.LookAt(FacePoint);
    }
}
