using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Motion;

/// <summary>
/// A bare game scene stepped in frames of exactly one physics step (0.02 s), so the frame, physics
/// and late ticks all see the same delta and the same count.
/// </summary>
public sealed class MotionFixture : IDisposable
{
    public const float Dt = 0.02f;

    public MotionFixture() => Game = GameFixture.Bare();

    public GameFixture Game { get; }
    public Scene Scene => Game.Scene;
    public Runtime Runtime => Game.Runtime;

    /// <summary>Steps frames of one physics step each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Dt);
    }

    /// <summary>Adds an object at a position carrying a configured component; its creation runs at once.</summary>
    public T Add<T>(T component, Vector3 position = default, string name = "Mover") where T : Component
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.AddComponent(component);
        Scene.Add(obj);
        return component;
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>Vector and rotation comparisons with a tolerance.</summary>
internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            throw new Xunit.Sdk.XunitException($"expected {expected}, got {actual}");
    }

    /// <summary>Same orientation, either sign of the quaternion.</summary>
    public static void Equal(Quaternion expected, Quaternion actual, float tolerance = 1e-3f)
    {
        if (1f - MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) > tolerance)
            throw new Xunit.Sdk.XunitException($"expected {expected}, got {actual}");
    }

    public static Quaternion Degrees(Vector3 axis, float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
}
