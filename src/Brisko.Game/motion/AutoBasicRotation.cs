using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.Motion;

/// <summary>Turns its object steadily by Euler degrees per second, about its own axes or the world's.</summary>
public sealed class AutoBasicRotation : Component
{
    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 rotateVector = Vector3.Zero;
    public SpaceEnum rotateSpace = SpaceEnum.Local;

    protected override void OnTick()
    {
        var step = rotateVector * Time.DeltaTime;
        if (rotateSpace == SpaceEnum.Local) Transform.Rotate(step);
        else Transform.Rotation = EulerAngles.ToQuaternion(step) * Transform.Rotation;
    }
}
