using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

/// <summary>
/// The one surface shader: a directional light, hemisphere ambient, a touch of specular, an
/// unlit share for glowing things and distance fog. Emission and deformation are set per draw,
/// colour per instance. It is compiled twice: shapes with a hole need a fragment stage that can
/// discard, which on software GL turns off the early depth test for everything drawn with it, so
/// the others use the copy without.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private readonly LitProgram _plain = new(holes: false);
    private readonly LitProgram _holed = new(holes: true);
    private LitProgram _active;

    public LitShader() { _active = _plain; }

    /// <summary>The program of the next draws.</summary>
    internal LitProgram Active => _active;

    /// <summary>A material for DrawMeshInstanced with the program of the next draws.</summary>
    public Material Material => _active.Material;

    /// <summary>Sets what is the same for every draw of a frame; all vectors in raylib space.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, RenderSettings settings, Vector3 cameraPosition)
    {
        _plain.SetFrame(lightDirection, lightColor, settings, cameraPosition);
        _holed.SetFrame(lightDirection, lightColor, settings, cameraPosition);
    }

    /// <summary>Sets the unlit share of the next draws.</summary>
    public void SetEmission(float emission) => _active.SetEmission(emission);

    /// <summary>
    /// Sets how the next draws deform their mesh: the matrix from the raylib mesh to the unit shape,
    /// the shape's taper and blend-shape result, its slosh (raylib space, height per unit of x and
    /// z, about a world centre), whether its inside shows and whether it is a capsule. A hole picks
    /// the program that can cut it.
    /// </summary>
    public void SetShape(in Matrix4x4 meshToShape, float bottomShare, in ShapeDeformation deformation, Vector2 wobble, Vector3 wobbleCenter, bool twoSided, bool capsule = false)
    {
        _active = deformation.HoleRadius > 0f ? _holed : _plain;
        _active.SetShape(new LitProgram.Shape(meshToShape, bottomShare, deformation, wobble, wobbleCenter, twoSided, capsule));
    }

    /// <summary>Everything a draw sets: the deformation uniforms and the emission.</summary>
    public readonly record struct Settings(LitProgram.Shape Shape, float Emission);

    /// <summary>The settings the next draw will use.</summary>
    public Settings Current => new(_active.CurrentShape, _active.CurrentEmission);

    /// <summary>Restores settings taken from <see cref="Current"/>.</summary>
    public void Apply(in Settings settings)
    {
        var s = settings.Shape;
        SetShape(s.MeshToShape, s.BottomShare, s.Deformation, s.Wobble, s.WobbleCenter, s.TwoSided, s.Capsule);
        SetEmission(settings.Emission);
    }

    public void Dispose()
    {
        _plain.Dispose();
        _holed.Dispose();
    }
}
