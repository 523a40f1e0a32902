using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Desktop;

/// <summary>
/// The one surface shader: a directional light, hemisphere ambient, a touch of specular, an
/// unlit share for glowing things and distance fog. Colour and emission are set per draw.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // The vertex stage also deforms the unit shape: a fill that keeps the bottom and a tapered
    // wall, a swell along the normals, and the liquid's slosh that tilts the top surface.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform mat4 meshToShape;
        uniform float bottomShare;
        uniform float fillHeight;
        uniform float swell;
        uniform vec2 wobble;
        uniform vec3 wobbleCenter;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec3 shapePosition;
        void main()
        {
            vec3 p = vec3(meshToShape * vec4(vertexPosition, 1.0));
            vec3 n = normalize(mat3(meshToShape) * vertexNormal);
            shapePosition = p;
            // Filling keeps the bottom where it is; a tapered wall narrows with the lower top.
            float h0 = clamp(p.y + 0.5, 0.0, 1.0);
            float h = h0 * fillHeight;
            p.xz *= mix(bottomShare, 1.0, h) / mix(bottomShare, 1.0, h0);
            p.y = h - 0.5;
            p += n * swell;
            vec4 world = matModel * vec4(p, 1.0);
            vec3 wn = normalize(vec3(matNormal * vec4(n, 0.0)));
            // Slosh: the higher a point, the more it follows the tilted surface; the bottom stays.
            if (wobble.x != 0.0 || wobble.y != 0.0)
            {
                float share = fillHeight > 0.0001 ? h / fillHeight : 0.0;
                world.y += dot(wobble, world.xz - wobbleCenter.xz) * share;
                if (wn.y > 0.7) wn = normalize(vec3(-wobble.x, 1.0, -wobble.y));
            }
            worldPosition = world.xyz;
            worldNormal = wn;
            gl_Position = matProjection * matView * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec3 shapePosition;
        uniform vec4 baseColor;
        uniform float emission;
        uniform float holeRadius;
        uniform float twoSided;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 skyTint;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float fromAxis = length(shapePosition.xz);
            if (holeRadius > 0.0 && fromAxis < holeRadius) discard;
            vec3 n = normalize(worldNormal);
            vec3 toEye = normalize(cameraPosition - worldPosition);
            // Seen from inside (an open cup, a lid through its hole): light the inner side.
            if (twoSided > 0.5 && dot(n, toEye) < 0.0) n = -n;
            vec3 toLight = -lightDirection;
            // Half-wrapped diffuse keeps the shaded side soft instead of flat black.
            float diffuse = clamp(dot(n, toLight) * 0.8 + 0.2, 0.0, 1.0);
            float up = n.y * 0.5 + 0.5;
            vec3 ambient = ambientColor * mix(0.7, 1.1, up) + skyTint * (0.12 * up);
            float highlight = pow(max(dot(n, normalize(toEye + toLight)), 0.0), 40.0) * 0.18;
            vec3 rgb = baseColor.rgb;
            // A darker rim round a hole shows it as an opening.
            if (holeRadius > 0.0 && fromAxis < holeRadius * 1.3) rgb *= 0.55;
            vec3 lit = rgb * (ambient + lightColor * diffuse) + lightColor * highlight;
            vec3 color = mix(lit, rgb, clamp(emission, 0.0, 1.0));
            float span = fogRange.y - fogRange.x;
            float fog = span > 0.0 ? clamp((length(worldPosition - cameraPosition) - fogRange.x) / span, 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog)), baseColor.a);
        }
        """;

    private readonly int _baseColor, _emission, _lightDirection, _lightColor, _ambient, _skyTint, _cameraPosition, _fogColor, _fogRange;
    private readonly int _meshToShape, _bottomShare, _fillHeight, _swell, _wobble, _wobbleCenter, _holeRadius, _twoSided;
    private Shape _shape;
    private bool _shapeSent;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (Shader.Id == Rlgl.GetShaderIdDefault()) Log.Warning("the lighting shader did not compile; shapes draw unlit");
        _baseColor = Raylib.GetShaderLocation(Shader, "baseColor");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _skyTint = Raylib.GetShaderLocation(Shader, "skyTint");
        _cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _meshToShape = Raylib.GetShaderLocation(Shader, "meshToShape");
        _bottomShare = Raylib.GetShaderLocation(Shader, "bottomShare");
        _fillHeight = Raylib.GetShaderLocation(Shader, "fillHeight");
        _swell = Raylib.GetShaderLocation(Shader, "swell");
        _wobble = Raylib.GetShaderLocation(Shader, "wobble");
        _wobbleCenter = Raylib.GetShaderLocation(Shader, "wobbleCenter");
        _holeRadius = Raylib.GetShaderLocation(Shader, "holeRadius");
        _twoSided = Raylib.GetShaderLocation(Shader, "twoSided");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    /// <summary>The compiled program.</summary>
    public Shader Shader { get; }

    /// <summary>A material whose shader is this one, for DrawMesh.</summary>
    public Material Material;

    /// <summary>Sets what is the same for every draw of a frame; all vectors in raylib space.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, RenderSettings settings, Vector3 cameraPosition)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, RaylibColor.Vec3(settings.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyTint, RaylibColor.Vec3(settings.SkyTopColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _cameraPosition, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, RaylibColor.Vec3(settings.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(settings.FogStart, settings.FogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>Sets the surface of the next draw.</summary>
    public void SetSurface(ColorRgba color, float emission)
    {
        Raylib.SetShaderValue(Shader, _baseColor, RaylibColor.Vec4(color), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Sets how the next draws deform their mesh: the matrix from the raylib mesh to the unit shape,
    /// the shape's taper and blend-shape result, its slosh (raylib space, height per unit of x and
    /// z, about a world centre) and whether its inside shows. Unchanged values are not sent again.
    /// </summary>
    public void SetShape(in Matrix4x4 meshToShape, float bottomShare, in ShapeDeformation deformation, Vector2 wobble, Vector3 wobbleCenter, bool twoSided)
    {
        var shape = new Shape(meshToShape, bottomShare, deformation, wobble, wobbleCenter, twoSided);
        if (_shapeSent && shape == _shape) return;
        bool all = !_shapeSent;
        var last = _shape;
        _shape = shape;
        _shapeSent = true;
        // rlgl reads matrices column-major, as the model matrices handed to DrawMesh.
        if (all || last.MeshToShape != meshToShape) Raylib.SetShaderValueMatrix(Shader, _meshToShape, Matrix4x4.Transpose(meshToShape));
        if (all || last.BottomShare != bottomShare) Raylib.SetShaderValue(Shader, _bottomShare, bottomShare, ShaderUniformDataType.Float);
        if (all || last.Deformation.Fill != deformation.Fill) Raylib.SetShaderValue(Shader, _fillHeight, deformation.Fill, ShaderUniformDataType.Float);
        if (all || last.Deformation.Swell != deformation.Swell) Raylib.SetShaderValue(Shader, _swell, deformation.Swell, ShaderUniformDataType.Float);
        if (all || last.Deformation.HoleRadius != deformation.HoleRadius) Raylib.SetShaderValue(Shader, _holeRadius, deformation.HoleRadius, ShaderUniformDataType.Float);
        if (all || last.Wobble != wobble) Raylib.SetShaderValue(Shader, _wobble, wobble, ShaderUniformDataType.Vec2);
        if (all || last.WobbleCenter != wobbleCenter) Raylib.SetShaderValue(Shader, _wobbleCenter, wobbleCenter, ShaderUniformDataType.Vec3);
        if (all || last.TwoSided != twoSided) Raylib.SetShaderValue(Shader, _twoSided, twoSided ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>What the deformation uniforms hold, so a draw like the last sends nothing.</summary>
    private readonly record struct Shape(Matrix4x4 MeshToShape, float BottomShare, ShapeDeformation Deformation, Vector2 Wobble, Vector3 WobbleCenter, bool TwoSided);

    public void Dispose()
    {
        // Frees the material's maps and our shader; its texture is raylib's default and stays.
        Raylib.UnloadMaterial(Material);
    }
}
