using System.Numerics;
using Brisko.Engine;
using static BriskoGame.ShapeParts;

namespace BriskoGame;

/// <summary>
/// The roadside props of a theme: a row on each side of a section, well outside the rails, the belt
/// and the machines, so they set the scene without ever standing in play. Their variety comes from
/// their place on the track, not from the game's random numbers, so a level looks the same every run.
/// </summary>
public static class ThemeProps
{
    /// <summary>Distance between two props on one side.</summary>
    public const float Spacing = 16f;

    /// <summary>The nearest a prop stands to the road's centre line.</summary>
    public const float NearX = 9f;

    /// <summary>Stands the theme's props along a section of a length that starts at track z <paramref name="trackZ"/>.</summary>
    public static void Line(SceneObject section, float length, float trackZ, LevelTheme theme)
    {
        if (theme.Props == ThemePropKind.None || theme.PropColors.Count == 0) return;
        // Props keep their rhythm across sections: they stand at whole multiples of the spacing along the track.
        float first = MathF.Ceiling(trackZ / Spacing) * Spacing - trackZ;
        for (float z = first; z < length; z += Spacing)
        {
            int slot = (int)MathF.Round((trackZ + z) / Spacing);
            foreach (int side in Sides)
            {
                int n = slot * 2 + (side < 0 ? 0 : 1);
                float x = side * (NearX + Jitter(n, 0) * 2.5f);
                float dz = (Jitter(n, 1) - 0.5f) * Spacing * 0.5f;
                if (z + dz < 0f || z + dz > length) continue;
                var color = theme.PropColors[(int)(Jitter(n, 2) * theme.PropColors.Count) % theme.PropColors.Count];
                float scale = 0.8f + Jitter(n, 3) * 0.5f;
                var prop = Child(section, "Prop", new Vector3(x, 0f, z + dz));
                Build(prop, theme.Props, color, scale);
            }
        }
    }

    private static readonly int[] Sides = { -1, 1 };

    private static void Build(SceneObject prop, ThemePropKind kind, ColorRgba color, float s)
    {
        switch (kind)
        {
            case ThemePropKind.Pearls:
                Part(prop, "Pearl", ShapeKind.Sphere, new Vector3(0f, 0.9f * s, 0f), new Vector3(1.8f * s), Palette.Tapioca);
                Part(prop, "Straw", ShapeKind.Cylinder, new Vector3(0.9f * s, 2.2f * s, 0.3f), new Vector3(0.35f, 4.4f * s, 0.35f), color);
                break;
            case ThemePropKind.Bushes:
                Part(prop, "Bush", ShapeKind.Sphere, new Vector3(0f, 0.8f * s, 0f), new Vector3(2.2f * s, 1.7f * s, 2.2f * s), color);
                Part(prop, "Bush Top", ShapeKind.Sphere, new Vector3(0.5f * s, 1.6f * s, 0.2f), new Vector3(1.3f * s), ColorRgba.Lerp(color, ColorRgba.White, 0.25f));
                break;
            case ThemePropKind.Lollipops:
                Part(prop, "Stick", ShapeKind.Cylinder, new Vector3(0f, 1.5f * s, 0f), new Vector3(0.18f, 3f * s, 0.18f), Palette.Cream);
                Part(prop, "Sweet", ShapeKind.Sphere, new Vector3(0f, 3.4f * s, 0f), new Vector3(1.6f * s, 1.6f * s, 0.6f * s), color);
                break;
            case ThemePropKind.Lanterns:
                Part(prop, "Post", ShapeKind.Cylinder, new Vector3(0f, 1.6f * s, 0f), new Vector3(0.2f, 3.2f * s, 0.2f), Palette.TaroDark);
                var glow = Part(prop, "Lantern", ShapeKind.Sphere, new Vector3(0f, 3.5f * s, 0f), new Vector3(0.9f * s, 1.1f * s, 0.9f * s), color);
                glow.GetComponent<ShapeRenderer>()!.Emission = 0.6f;
                break;
            case ThemePropKind.Umbrellas:
                Part(prop, "Pole", ShapeKind.Cylinder, new Vector3(0f, 1.4f * s, 0f), new Vector3(0.14f, 2.8f * s, 0.14f), Palette.Cream);
                Part(prop, "Canopy", ShapeKind.Cone, new Vector3(0f, 3f * s, 0f), new Vector3(3f * s, 0.9f * s, 3f * s), color);
                break;
        }
    }

    /// <summary>A repeatable number in [0, 1) for a prop and one of its traits.</summary>
    private static float Jitter(int n, int trait)
    {
        uint h = (uint)n * 2654435761u ^ (uint)(trait + 1) * 40503u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
