using System.Numerics;
using Brisko.Engine;
using static BriskoGame.ShapeParts;

namespace BriskoGame.Interactables;

/// <summary>The obstacles' particle systems: a splash where bullets hit, a burst on the character, crumbs when one breaks.</summary>
public static class ObstacleEffects
{
    /// <summary>Small bits that spray back towards the shooter.</summary>
    public static ParticleSystem AddSplash(SceneObject parent, Vector3 localPosition, ColorRgba color) =>
        Child(parent, "Bullet Splash", localPosition).AddComponent(new ParticleSystem
        {
            Looping = false,
            Duration = 0.3f,
            Bursts = [new ParticleBurst(0f, 9)],
            Capacity = 36,
            Direction = Vector3.Normalize(new Vector3(0f, 0.6f, -1f)),
            SpreadAngle = 55f,
            StartSpeed = new ParticleRange(2.5f, 4.5f),
            StartLifetime = new ParticleRange(0.25f, 0.4f),
            StartSize = new ParticleRange(0.08f, 0.16f),
            Gravity = 1f,
            Palette = [color, ColorRgba.White],
            Emission = 0.5f,
            SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0.2f),
        });

    /// <summary>Stars and puffs around the character who ran in.</summary>
    public static ParticleSystem AddPlayerBurst(SceneObject parent, ColorRgba color) =>
        Child(parent, "Hit Burst", Vector3.Zero).AddComponent(new ParticleSystem
        {
            Looping = false,
            Duration = 0.5f,
            Bursts = [new ParticleBurst(0f, 16)],
            Capacity = 24,
            Direction = Vector3.UnitY,
            SpreadAngle = 100f,
            StartSpeed = new ParticleRange(2f, 4f),
            StartLifetime = new ParticleRange(0.35f, 0.6f),
            StartSize = new ParticleRange(0.14f, 0.26f),
            StartSpin = new ParticleRange(-6f, 6f),
            Drag = 2.5f,
            Palette = [color, ColorRgba.White, Palette.Mango],
            Shape = ShapeKind.Box,
            Emission = 0.8f,
            SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0f),
        });

    /// <summary>Crumbs that fly up and fall when the obstacle breaks.</summary>
    public static ParticleSystem AddCrumbs(SceneObject parent, Vector3 localPosition, ColorRgba color, ColorRgba shade) =>
        Child(parent, "Break Crumbs", localPosition).AddComponent(new ParticleSystem
        {
            Looping = false,
            Duration = 0.5f,
            Bursts = [new ParticleBurst(0f, 18)],
            Capacity = 24,
            Direction = Vector3.UnitY,
            SpreadAngle = 70f,
            StartSpeed = new ParticleRange(3f, 6f),
            StartLifetime = new ParticleRange(0.5f, 0.9f),
            StartSize = new ParticleRange(0.12f, 0.24f),
            StartSpin = new ParticleRange(-8f, 8f),
            Gravity = 1.6f,
            EmitRadius = 0.5f,
            Palette = [color, shade],
            Shape = ShapeKind.Box,
            Emission = 0.2f,
        });
}
