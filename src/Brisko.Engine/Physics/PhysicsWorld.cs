namespace Brisko.Engine;

/// <summary>Trigger volumes, rigid bodies and casts of one scene. (Stub: filled in by the physics work.)</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Scene scene) { Scene = scene; }
    public Scene Scene { get; }
    internal void Step(float dt) { }
}
