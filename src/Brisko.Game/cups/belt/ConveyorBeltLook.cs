using System.Numerics;
using Brisko.Engine;
using static BriskoGame.ShapeParts;

namespace BriskoGame.InGame.ConveyorBeltSystem;

/// <summary>
/// The belt as it looks: a dark band between two rails on legs, with pale slats that run forward at
/// the belt's speed, so the belt visibly moves even when it carries nothing.
/// </summary>
public sealed class ConveyorBeltLook : Component
{
    /// <summary>Distance between two slats.</summary>
    public const float SlatSpacing = 1.4f;

    /// <summary>Width of the band.</summary>
    public const float Width = 1.5f;

    public ConveyorBeltController? controller;
    public List<Transform> slats = new();
    public float length;

    // The parts that take a theme's colours, by role.
    public ShapeRenderer? band;
    public List<ShapeRenderer> rails = new();
    public List<ShapeRenderer> trims = new();

    private float _offset;

    /// <summary>Adds the band, rails, legs and slats of a belt of a length under the belt's object.</summary>
    public static void Build(SceneObject belt, float length)
    {
        var look = belt.AddComponent(new ConveyorBeltLook { controller = belt.GetComponent<ConveyorBeltController>(), length = length });
        var rail = Palette.Taro;
        look.band = Part(belt, "Band", ShapeKind.Box, new Vector3(0f, -0.12f, length / 2f), new Vector3(Width, 0.2f, length), ColorRgba.FromHex("#6B5A70")).GetComponent<ShapeRenderer>();
        foreach (float side in new[] { -1f, 1f })
        {
            look.rails.Add(Part(belt, "Rail", ShapeKind.Box, new Vector3(side * (Width / 2f + 0.08f), 0.02f, length / 2f), new Vector3(0.16f, 0.3f, length), rail).GetComponent<ShapeRenderer>()!);
            look.trims.Add(Part(belt, "Rail Trim", ShapeKind.Box, new Vector3(side * (Width / 2f + 0.08f), 0.19f, length / 2f), new Vector3(0.2f, 0.05f, length), Palette.Mango).GetComponent<ShapeRenderer>()!);
        }
        for (float z = 4f; z < length; z += 12f)
            look.rails.Add(Part(belt, "Leg", ShapeKind.Box, new Vector3(0f, -0.9f, z), new Vector3(Width * 0.7f, 1.4f, 0.3f), rail).GetComponent<ShapeRenderer>()!);
        var slatColor = ColorRgba.FromHex("#CDBFD6");
        for (float z = 0f; z < length; z += SlatSpacing)
            look.slats.Add(Part(belt, "Slat", ShapeKind.Box, new Vector3(0f, -0.005f, z), new Vector3(Width * 0.94f, 0.02f, 0.5f), slatColor).Transform);
    }

    /// <summary>Paints the belt in a level's theme.</summary>
    public void ApplyTheme(LevelTheme theme)
    {
        if (band != null) band.Color = theme.BeltBand;
        foreach (var r in rails) r.Color = theme.BeltRail;
        foreach (var r in trims) r.Color = theme.BeltTrim;
        foreach (var slat in slats)
            if (slat.SceneObject.GetComponent<ShapeRenderer>() is { } r) r.Color = theme.BeltSlat;
    }

    protected override void OnTick()
    {
        if (controller == null || !controller._enableMovement) return;
        _offset = (_offset + controller.moveSpeed * Time.DeltaTime) % SlatSpacing;
        for (int i = 0; i < slats.Count; i++)
        {
            float z = i * SlatSpacing + _offset;
            if (z > length) z -= slats.Count * SlatSpacing;
            var t = slats[i];
            t.LocalPosition = t.LocalPosition with { Z = MathF.Max(z, 0f) };
        }
    }
}
