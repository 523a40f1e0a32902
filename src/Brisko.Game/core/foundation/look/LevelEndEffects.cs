using System.Numerics;
using Brisko.Engine;
using static BriskoGame.ShapeParts;

namespace BriskoGame.LevelEnd;

/// <summary>The level end's particle effects, each a one-shot burst that plays when asked.</summary>
public static class LevelEndEffects
{
    /// <summary>Party colours of the confetti: the game's pastels and gold.</summary>
    public static readonly ColorRgba[] ConfettiColors = { Palette.Strawberry, Palette.Mango, Palette.Mint, Palette.Taro, Palette.Sky, Palette.Gold, ColorRgba.White };

    /// <summary>
    /// Makes a system's particle pool now (a play that is cleared at once), so its first burst in play
    /// makes nothing new: the bonus road's effects are warmed while the road is built.
    /// </summary>
    public static void Warm(ParticleSystem? particle)
    {
        if (particle == null || !particle.IsActiveAndEnabled) return;
        particle.Play(withChildren: false);
        particle.Stop(withChildren: false, clear: true);
    }

    private static ParticleSystem Burst(SceneObject parent, string name, Vector3 localPosition, int count)
    {
        var obj = Child(parent, name, localPosition);
        return obj.AddComponent(new ParticleSystem
        {
            Looping = false,
            Duration = 0.5f,
            Bursts = new[] { new ParticleBurst(0f, count) },
            Capacity = Math.Max(16, count * 2),
        });
    }

    /// <summary>Confetti thrown up high that flutters down: the podium's celebration.</summary>
    public static ParticleSystem Confetti(SceneObject parent, string name, Vector3 localPosition, int count = 70)
    {
        var p = Burst(parent, name, localPosition, count);
        p.StartLifetime = new ParticleRange(1.8f, 2.8f);
        p.StartSpeed = new ParticleRange(7f, 12f);
        p.StartSize = new ParticleRange(0.12f, 0.2f);
        p.StartSpin = new ParticleRange(-540f, 540f);
        p.Palette = ConfettiColors;
        p.Gravity = 0.35f;
        p.Drag = 1.4f;
        p.SpreadAngle = 38f;
        p.Shape = ShapeKind.Box;
        p.Emission = 0.45f;
        return p;
    }

    /// <summary>Chunks of a column flying apart; they take the column's colour.</summary>
    public static ParticleSystem Chunks(SceneObject parent, string name, Vector3 localPosition, ColorRgba color)
    {
        var p = Burst(parent, name, localPosition, 16);
        p.StartLifetime = new ParticleRange(0.7f, 1.1f);
        p.StartSpeed = new ParticleRange(4f, 8f);
        p.StartSize = new ParticleRange(0.25f, 0.5f);
        p.StartSpin = new ParticleRange(-360f, 360f);
        p.StartColor = color;
        p.Gravity = 1.6f;
        p.SpreadAngle = 75f;
        p.EmitRadius = 0.6f;
        p.Shape = ShapeKind.Box;
        p.Emission = 0.15f;
        return p;
    }

    /// <summary>Gold coins popping out of a broken column.</summary>
    public static ParticleSystem Coins(SceneObject parent, string name, Vector3 localPosition, int count = 8)
    {
        var p = Burst(parent, name, localPosition, count);
        p.StartLifetime = new ParticleRange(0.7f, 1f);
        p.StartSpeed = new ParticleRange(5f, 7f);
        p.StartSize = new ParticleRange(0.3f, 0.4f);
        p.StartColor = Palette.Gold;
        p.Gravity = 1.3f;
        p.SpreadAngle = 30f;
        p.Shape = ShapeKind.Cylinder;
        p.Emission = 0.6f;
        return p;
    }

    /// <summary>A small puff where a bullet hits.</summary>
    public static ParticleSystem HitPuff(SceneObject parent, string name, Vector3 localPosition)
    {
        var p = Burst(parent, name, localPosition, 6);
        p.StartLifetime = new ParticleRange(0.2f, 0.35f);
        p.StartSpeed = new ParticleRange(2f, 3.5f);
        p.StartSize = new ParticleRange(0.12f, 0.22f);
        p.StartColor = ColorRgba.FromHex("#FFF8EC");
        p.Direction = -Vector3.UnitZ;
        p.SpreadAngle = 70f;
        p.Emission = 0.5f;
        return p;
    }

    /// <summary>A ring of sparkles going up: a section filled, a record beaten.</summary>
    public static ParticleSystem Sparkle(SceneObject parent, string name, Vector3 localPosition, ColorRgba color, int count = 24)
    {
        var p = Burst(parent, name, localPosition, count);
        p.StartLifetime = new ParticleRange(0.6f, 1.1f);
        p.StartSpeed = new ParticleRange(2.5f, 5f);
        p.StartSize = new ParticleRange(0.1f, 0.2f);
        p.StartColor = color;
        p.EmitRadius = 1f;
        p.SpreadAngle = 50f;
        p.Emission = 0.9f;
        return p;
    }
}
