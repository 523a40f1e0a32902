using System.Numerics;
using Brisko.Engine;
using BriskoGame.InGame.CupSystem;
using static BriskoGame.ShapeParts;

namespace BriskoGame.InGame.PitcherSystem;

/// <summary>
/// The pitchers, one look scaled per step: a glass jug of tea with a handle and a spout. The held
/// one tilts and pours a stream of the level's tea; its pour volume lies under the spout, ahead of
/// the character, and the pass-by volume around and behind it spans the whole road.
/// </summary>
public static class PitcherTemplates
{
    /// <summary>Size of the pour volume: across, high, along the track.</summary>
    public static readonly Vector3 PourVolume = new(1.7f, 2.4f, 1.4f);

    /// <summary>
    /// Where the pour volume's centre is from the held pitcher's root. The costume holds the pitcher
    /// at the right hand, and the tea lands a little right of the character and ahead of it, where
    /// the simulation area's cups stand and the camera behind sees the stream.
    /// </summary>
    public static readonly Vector3 PourVolumeCentre = new(0.45f, -0.8f, 0.75f);

    /// <summary>Where the jug sits from the root: held out at the right of the body, where the camera behind sees it.</summary>
    public static readonly Vector3 JugOffset = new(0.3f, 0.2f, 0.25f);

    // The stream leaves the spout towards the pour volume. Particles keep no speed of the walking
    // character, so the stream is thrown forward at about the walking pace and falls straight
    // into the cup under it.
    private static readonly Vector3 StreamStart = new(0.22f, 0.9f, 0.7f);
    private static readonly Vector3 StreamDirection = new(0.1f, -0.3f, 0.9f);

    // The pass-by volume covers the road at any steering, from the back of the pour volume to well
    // behind the character: a cup that leaves it backwards has been passed.
    private const float PassByLength = 4.2f;
    private static readonly Vector3 PassByVolume = new(18f, 3.2f, PassByLength);
    private static readonly Vector3 PassByVolumeCentre = new(0f, -0.6f, PourVolumeCentre.Z - PourVolume.Z * 0.5f - PassByLength * 0.5f);

    private static readonly ColorRgba Glass = new(0.92f, 0.97f, 1f, 0.32f);
    private static readonly ColorRgba MilkTeaFill = Palette.MilkTea.WithAlpha(0.9f);

    /// <summary>The pitcher the player holds, at a scale.</summary>
    public static Template Held(string name, float scale) => new(name, () => BuildHeld(name, scale));

    /// <summary>The pitcher shown on the simulation area's stand, at a scale.</summary>
    public static Template Display(string name, float scale) => new(name, () => BuildDisplay(name, scale));

    private static SceneObject BuildHeld(string name, float scale)
    {
        var root = new SceneObject(name);
        // Its own body: the volumes are the pitcher's, never taken for the player.
        root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        var tilt = Child(root, "Tilt", JugOffset);
        BuildJug(tilt, scale, out var tea);

        var stream = Child(root, "Pour Stream", StreamStart).AddComponent(new ParticleSystem
        {
            Capacity = 160,
            EmissionRate = 130f,
            StartLifetime = new ParticleRange(0.3f, 0.38f),
            StartSpeed = new ParticleRange(4.2f, 4.8f),
            StartSize = new ParticleRange(0.11f * scale, 0.18f * scale),
            Gravity = 1.3f,
            Direction = StreamDirection,
            SpreadAngle = 4f,
            EmitRadius = 0.04f,
            Emission = 0.35f,
            StartColor = Palette.MilkTea,
        });
        var splash = Child(root, "Pour Splash", new Vector3(PourVolumeCentre.X, 0.1f, PourVolumeCentre.Z + 0.25f)).AddComponent(new ParticleSystem
        {
            Capacity = 60,
            EmissionRate = 26f,
            StartLifetime = new ParticleRange(0.25f, 0.4f),
            StartSpeed = new ParticleRange(1f, 2f),
            StartSize = new ParticleRange(0.05f, 0.1f),
            Gravity = 1f,
            SpreadAngle = 55f,
            Emission = 0.3f,
            PlayOnEnable = true,
            StartColor = Palette.MilkTea,
        });
        var sparkle = Child(root, "Pick Up Sparkle", new Vector3(0f, 0.5f, 0f)).AddComponent(new ParticleSystem
        {
            Capacity = 30,
            Looping = false,
            Duration = 0.4f,
            Bursts = new[] { new ParticleBurst(0f, 24) },
            StartLifetime = new ParticleRange(0.35f, 0.6f),
            StartSpeed = new ParticleRange(1.5f, 3f),
            StartSize = new ParticleRange(0.06f, 0.12f),
            SpreadAngle = 180f,
            Emission = 0.9f,
            StartColor = Palette.Gold,
        });

        var handPoint = Child(tilt, "Hand Point", new Vector3(-0.5f * scale, 0.42f * scale, -0.05f));

        var pour = Child(root, "Pour Volume", PourVolumeCentre);
        pour.Layer = GameLayers.Interactable;
        pour.AddComponent(new BoxCollider { Size = PourVolume, IsTrigger = true });
        var pourDetector = pour.AddComponent(new CupDetector());
        pour.AddComponent(new PitcherColliderAdjuster());

        var passBy = Child(root, "Pass By Volume", PassByVolumeCentre);
        passBy.Layer = GameLayers.Interactable;
        passBy.AddComponent(new BoxCollider { Size = PassByVolume, IsTrigger = true });
        var passByDetector = passBy.AddComponent(new CupDetector());

        root.AddComponent(new Pitcher
        {
            handPoint = handPoint.Transform,
            cupFillDetector = pourDetector,
            cupPassByDetector = passByDetector,
            pourParticleParent = stream,
            pickUpParticle = sparkle,
            pourParticleColorTargetList = { stream, splash },
            pourSfxData = GameSounds.Pour,
            pitcherPickupSfxData = GameSounds.Pop,
            teaRenderer = tea,
            tiltRoot = tilt.Transform,
        });
        return root;
    }

    private static SceneObject BuildDisplay(string name, float scale)
    {
        var root = new SceneObject(name);
        BuildJug(root, scale * 2.4f, out _);
        return root;
    }

    // A glass jug standing on its base at the origin: translucent wall, tea inside, rim, handle and spout.
    private static SceneObject BuildJug(SceneObject parent, float scale, out ShapeRenderer tea)
    {
        var jug = Child(parent, "Jug", Vector3.Zero);
        jug.Transform.LocalScale = new Vector3(scale);
        var teaPart = Part(jug, "Tea", ShapeKind.Frustum, new Vector3(0f, 0.3f, 0f), new Vector3(0.66f, 0.56f, 0.66f), MilkTeaFill);
        tea = teaPart.GetComponent<ShapeRenderer>()!;
        Part(jug, "Glass", ShapeKind.OpenFrustum, new Vector3(0f, 0.4f, 0f), new Vector3(0.74f, 0.8f, 0.74f), Glass);
        Part(jug, "Rim", ShapeKind.Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(0.78f, 0.05f, 0.78f), Palette.Cream.WithAlpha(0.8f));
        var spout = Part(jug, "Spout", ShapeKind.Cone, new Vector3(0f, 0.72f, 0.36f), new Vector3(0.2f, 0.3f, 0.2f), Glass);
        spout.Transform.LocalEulerAngles = new Vector3(70f, 0f, 0f);
        var handle = Part(jug, "Handle", ShapeKind.Capsule, new Vector3(-0.44f, 0.42f, 0f), new Vector3(0.12f, 0.62f, 0.12f), Palette.Taro);
        handle.Transform.LocalEulerAngles = new Vector3(0f, 0f, -8f);
        Part(jug, "Handle Top", ShapeKind.Box, new Vector3(-0.38f, 0.7f, 0f), new Vector3(0.2f, 0.08f, 0.1f), Palette.Taro);
        Part(jug, "Handle Bottom", ShapeKind.Box, new Vector3(-0.38f, 0.16f, 0f), new Vector3(0.2f, 0.08f, 0.1f), Palette.Taro);
        // A few pearls at the bottom of the tea.
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            Part(jug, "Pearl", ShapeKind.Sphere, new Vector3(MathF.Cos(a) * 0.17f, 0.09f, MathF.Sin(a) * 0.17f), new Vector3(0.12f), Palette.Tapioca);
        }
        return jug;
    }
}
