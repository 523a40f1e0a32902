using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// Draws one primitive shape at its object's transform. Plain data: the host reads it every frame.
/// Blend shapes (see <see cref="AddBlendShape"/>) deform what is drawn.
/// </summary>
public sealed partial class ShapeRenderer : Component
{
    private Dictionary<string, float>? _floats;

    /// <summary>Which primitive to draw.</summary>
    public ShapeKind Shape { get; set; } = ShapeKind.Box;

    /// <summary>Surface colour; alpha below 1 draws it transparent.</summary>
    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>Size of the unit shape, multiplied by the transform's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Shift of the shape's centre in the object's local space.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Share of the colour shown unlit, 0..1; glowing things use 1.</summary>
    public float Emission { get; set; }

    /// <summary>Whether the shape should throw no shadow; a host that draws no shadows ignores it.</summary>
    public bool CastsNoLight { get; set; }

    /// <summary>Whether the host must draw it in the transparent pass.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>Where the unit shape goes in the world: size, then offset, then the object's transform.</summary>
    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Offset) * Transform.LocalToWorld;

    /// <summary>The world position of the shape's centre.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Offset);

    /// <summary>Material value of the liquid's sideways slosh: the top surface rises this much per unit of x.</summary>
    public const string WobbleXName = "_WobbleX";

    /// <summary>Material value of the liquid's forward slosh: the top surface rises this much per unit of z.</summary>
    public const string WobbleZName = "_WobbleZ";

    /// <summary>The slosh tilt of the top surface in world units of height per unit of x and of z (0, 0 when unset).</summary>
    public Vector2 Wobble => _floats == null ? Vector2.Zero : new Vector2(GetFloat(WobbleXName), GetFloat(WobbleZName));

    /// <summary>Sets a named material value (for example "_WobbleX").</summary>
    public void SetFloat(string name, float value) => (_floats ??= new Dictionary<string, float>())[name] = value;

    /// <summary>A named material value, or <paramref name="fallback"/> when never set.</summary>
    public float GetFloat(string name, float fallback = 0f) =>
        _floats != null && _floats.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>Whether a named material value was set.</summary>
    public bool HasFloat(string name) => _floats != null && _floats.ContainsKey(name);

    internal int RenderSlot = -1;

    protected internal override void OnEnable() => Scene.Renderables.AddShape(this);
    protected internal override void OnDisable() => Scene.Renderables.RemoveShape(this);
}
