namespace Brisko.Engine;

/// <summary>How wide the tapered shape kinds are along their height, shared by the host's meshes and its shader.</summary>
public static class ShapeProfile
{
    /// <summary>Bottom radius over top radius of <see cref="ShapeKind.Frustum"/> and <see cref="ShapeKind.OpenFrustum"/>.</summary>
    public const float FrustumBottomShare = 0.8f;

    /// <summary>Bottom radius over top radius of a kind: below 1 for the tapered kinds, 1 for the others.</summary>
    public static float BottomShare(ShapeKind kind) =>
        kind is ShapeKind.Frustum or ShapeKind.OpenFrustum ? FrustumBottomShare : 1f;
}
