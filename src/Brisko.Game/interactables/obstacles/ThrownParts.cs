using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoGame.Interactables;

/// <summary>Shared steps of the parts obstacles throw: where they go and how a push off their centre spins them.</summary>
public static class ThrownParts
{
    /// <summary>The current level's root, so thrown parts go with the level; null (the scene root) without one.</summary>
    public static Transform? LevelRoot()
    {
        var level = Singleton.Get<Level>();
        return level.IsAlive() ? level.Transform : null;
    }

    /// <summary>Moves a part under the level root, keeping where it is.</summary>
    public static void ToLevelRoot(Transform part) => part.SetParent(LevelRoot(), keepWorldPose: true);

    /// <summary>An impulse applied at a world point: it pushes the body and spins it about its centre.</summary>
    public static void AddImpulseAtPoint(Rigidbody body, Vector3 impulse, Vector3 point)
    {
        body.AddForce(impulse, ForceMode.Impulse);
        body.AddTorque(Vector3.Cross(point - body.Position, impulse), ForceMode.Impulse);
    }

}
