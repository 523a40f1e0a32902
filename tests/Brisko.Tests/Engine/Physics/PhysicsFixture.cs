using System.Numerics;
using Brisko.Engine;
using BriskoGame;
using Brisko.Tests.Support;

namespace Brisko.Tests.Physics;

/// <summary>Writes every trigger callback it gets as "owner.enter:other" into a shared journal.</summary>
internal sealed class TriggerProbe : Component
{
    public List<string> Journal = null!;
    public Action<Collider>? OnEnter;

    protected override void OnTriggerEnter(Collider other)
    {
        Journal.Add($"{Name}.enter:{other.Name}");
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerExit(Collider other) => Journal.Add($"{Name}.exit:{other.Name}");
}

/// <summary>Builders for the small scenes the physics tests use; one physics step per <see cref="PhysicsSteps"/> frame.</summary>
internal static class PhysicsFixture
{
    public const float Dt = 0.02f;

    /// <summary>Advances frames of exactly one physics step each.</summary>
    public static void PhysicsSteps(this TestRuntime t, int steps = 1)
    {
        for (int i = 0; i < steps; i++) t.Runtime.Step(Dt);
    }

    public static SceneObject Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.LocalPosition = position;
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return scene.Add(obj);
    }

    public static SceneObject Sphere(Scene scene, string name, Vector3 position, float radius, bool trigger = false, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.LocalPosition = position;
        obj.AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });
        return scene.Add(obj);
    }

    /// <summary>A small sphere with a kinematic body, as the game's bullets are.</summary>
    public static SceneObject Bullet(Scene scene, string name, Vector3 position, float radius = 0.2f)
    {
        var obj = new SceneObject(name) { Layer = GameLayers.Bullet };
        obj.Transform.LocalPosition = position;
        obj.AddComponent(new SphereCollider { Radius = radius });
        obj.AddComponent(new Rigidbody { IsKinematic = true });
        return scene.Add(obj);
    }

    public static TriggerProbe Probe(this SceneObject obj, List<string> journal) =>
        obj.AddComponent(new TriggerProbe { Journal = journal });
}
