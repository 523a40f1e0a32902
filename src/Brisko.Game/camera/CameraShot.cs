using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoGame.CameraSystem;

/// <summary>How one camera state films the player: where it stands, where it looks, how wide and how loosely.</summary>
public sealed record CameraShot(BriskoCameraState State, Vector3 Offset, Vector3 LookAhead, float FieldOfView, Vector3 PositionDamping, float RotationDamping)
{
    // Screen shapes the placements are made for: tall phones, the reference 9:16, tablets, wide windows.
    private const float TallPhone = 9f / 19.5f;
    private const float Portrait = 9f / 16f;
    private const float Tablet = 3f / 4f;
    private const float Wide = 16f / 9f;

    /// <summary>
    /// The offset for four screen shapes. A narrower screen sees less of the road's width, so the
    /// camera stands further off; a wider one comes closer so the character does not look lost.
    /// </summary>
    public AspectRatioValues ForScreenShapes() => new()
    {
        aspect1 = new AspectRatioData(TallPhone, Offset * 1.15f),
        aspect2 = new AspectRatioData(Portrait, Offset),
        aspect3 = new AspectRatioData(Tablet, Offset * 0.92f),
        aspect4 = new AspectRatioData(Wide, Offset * 0.8f),
    };

    /// <summary>A virtual camera for this shot.</summary>
    public VirtualCamera CreateCamera() => new()
    {
        FollowOffset = Offset,
        LookAtOffset = LookAhead,
        FieldOfView = FieldOfView,
        PositionDamping = PositionDamping,
        RotationDamping = RotationDamping,
    };
}
