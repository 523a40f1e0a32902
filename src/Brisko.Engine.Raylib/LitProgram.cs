using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>One compiled copy of the lit shader, with its uniform locations and what it was last sent.</summary>
internal sealed class LitProgram : IDisposable
{
    // Every draw is instanced: each instance's model matrix comes as an attribute, with its colour
    // packed into the matrix's last row (always 0, 0, 0, 1 for a placement), so shapes of one kind
    // and material share a draw whatever their colour. The vertex stage also deforms the unit
    // shape: a fill that keeps the bottom and a tapered wall, a swell along the normals, the
    // liquid's slosh that tilts the top surface, and a capsule's round ends at any length.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 meshToShape;
        uniform float bottomShare;
        uniform float fillHeight;
        uniform float swell;
        uniform float capsule;
        uniform vec2 wobble;
        uniform vec3 wobbleCenter;
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec3 shapePosition;
        out vec4 surfaceColor;
        void main()
        {
            mat4 model = instanceTransform;
            surfaceColor = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            mat3 m = mat3(model);
            vec3 p = vec3(meshToShape * vec4(vertexPosition, 1.0));
            vec3 n = normalize(mat3(meshToShape) * vertexNormal);
            if (capsule > 0.5)
            {
                // The ends are half spheres as wide as the capsule in the world; stretching it
                // along y lengthens the middle only. The mesh marks its parts in the first
                // texture coordinate: 0 the middle's rims (at y = +-0.5), +-1 the top and bottom
                // ends (centred on y = 0).
                vec3 scale = vec3(length(m[0]), length(m[1]), length(m[2]));
                float radius = 0.5 * max(scale.x, scale.z);
                float capHeight = min(0.5, radius / max(scale.y, 1e-6));
                float part = vertexTexCoord.x;
                if (part == 0.0) p.y = sign(p.y) * (0.5 - capHeight);
                else
                {
                    vec3 capScale = (scale.x > 1e-6 && scale.z > 1e-6)
                        ? vec3(2.0 * radius / scale.x, 2.0 * capHeight, 2.0 * radius / scale.z)
                        : vec3(1.0, 2.0 * capHeight, 1.0);
                    p = p * capScale + vec3(0.0, part * (0.5 - capHeight), 0.0);
                    n = normalize(n / capScale);
                }
            }
            shapePosition = p;
            // Filling keeps the bottom where it is; a tapered wall narrows with the lower top.
            float h0 = clamp(p.y + 0.5, 0.0, 1.0);
            float h = h0 * fillHeight;
            p.xz *= mix(bottomShare, 1.0, h) / mix(bottomShare, 1.0, h0);
            p.y = h - 0.5;
            p += n * swell;
            vec4 world = model * vec4(p, 1.0);
            // Normals go by the inverse transpose: the cofactors, signed by the determinant
            // (the mirror into raylib's space makes it negative).
            mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float handedness = dot(m[0], cross(m[1], m[2])) < 0.0 ? -1.0 : 1.0;
            vec3 wn = normalize(cofactors * n * handedness);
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
        in vec4 surfaceColor;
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
            #ifdef HOLES
            if (holeRadius > 0.0 && fromAxis < holeRadius) discard;
        #endif
            vec3 n = normalize(worldNormal);
            vec3 toEye = normalize(cameraPosition - worldPosition);
            // Seen from inside (an open frustum, a lid through its hole): light the inner side.
            if (twoSided > 0.5 && dot(n, toEye) < 0.0) n = -n;
            vec3 toLight = -lightDirection;
            // Half-wrapped diffuse keeps the shaded side soft instead of flat black.
            float diffuse = clamp(dot(n, toLight) * 0.8 + 0.2, 0.0, 1.0);
            float up = n.y * 0.5 + 0.5;
            vec3 ambient = ambientColor * mix(0.7, 1.1, up) + skyTint * (0.12 * up);
            float highlight = pow(max(dot(n, normalize(toEye + toLight)), 0.0), 40.0) * 0.18;
            vec3 rgb = surfaceColor.rgb;
            // A darker rim round a hole shows it as an opening.
            if (holeRadius > 0.0 && fromAxis < holeRadius * 1.3) rgb *= 0.55;
            vec3 lit = rgb * (ambient + lightColor * diffuse) + lightColor * highlight;
            vec3 color = mix(lit, rgb, clamp(emission, 0.0, 1.0));
            float span = fogRange.y - fogRange.x;
            float fog = span > 0.0 ? clamp((length(worldPosition - cameraPosition) - fogRange.x) / span, 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog)), surfaceColor.a);
        }
        """;

    /// <summary>Where the instance matrix attribute sits (four locations from here), clear of raylib's own.</summary>
    private const int InstanceTransformLocation = 8;

    private readonly int _emission, _lightDirection, _lightColor, _ambient, _skyTint, _cameraPosition, _fogColor, _fogRange;
    private readonly int _meshToShape, _bottomShare, _fillHeight, _swell, _capsule, _wobble, _wobbleCenter, _holeRadius, _twoSided;
    private Shape _shape;
    private bool _shapeSent;
    private float _emissionSent = float.NaN;

    public unsafe LitProgram(bool holes)
    {
        // The variant's switch goes right after the version line.
        var fragment = holes ? FragmentSource.Replace("#version 330\n", "#version 330\n#define HOLES\n") : FragmentSource;
        Shader = Raylib.LoadShaderFromMemory(VertexSource, fragment);
        if (Shader.Id == Rlgl.GetShaderIdDefault()) Log.Warning("the lighting shader did not compile; shapes draw unlit");
        // DrawMeshInstanced feeds the instance matrices to the model-matrix location.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = InstanceTransformLocation;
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
        _capsule = Raylib.GetShaderLocation(Shader, "capsule");
        _wobble = Raylib.GetShaderLocation(Shader, "wobble");
        _wobbleCenter = Raylib.GetShaderLocation(Shader, "wobbleCenter");
        _holeRadius = Raylib.GetShaderLocation(Shader, "holeRadius");
        _twoSided = Raylib.GetShaderLocation(Shader, "twoSided");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    /// <summary>The compiled program.</summary>
    public Shader Shader { get; }

    /// <summary>A material whose shader is this one, for DrawMeshInstanced.</summary>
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

    /// <summary>Sets the unlit share of the next draws; an unchanged value is not sent again.</summary>
    public void SetEmission(float emission)
    {
        if (emission == _emissionSent) return;
        _emissionSent = emission;
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Float);
    }

    /// <summary>The deformation the next draws use.</summary>
    public Shape CurrentShape => _shape;

    /// <summary>The emission the next draws use.</summary>
    public float CurrentEmission => _emissionSent;

    /// <summary>Sets how the next draws deform their mesh; unchanged values are not sent again.</summary>
    public void SetShape(in Shape shape)
    {
        if (_shapeSent && shape == _shape) return;
        bool all = !_shapeSent;
        var last = _shape;
        _shape = shape;
        _shapeSent = true;
        var d = shape.Deformation;
        // rlgl reads matrices column-major, as the model matrices handed to DrawMesh.
        if (all || last.MeshToShape != shape.MeshToShape) Raylib.SetShaderValueMatrix(Shader, _meshToShape, Matrix4x4.Transpose(shape.MeshToShape));
        if (all || last.BottomShare != shape.BottomShare) Raylib.SetShaderValue(Shader, _bottomShare, shape.BottomShare, ShaderUniformDataType.Float);
        if (all || last.Deformation.Fill != d.Fill) Raylib.SetShaderValue(Shader, _fillHeight, d.Fill, ShaderUniformDataType.Float);
        if (all || last.Deformation.Swell != d.Swell) Raylib.SetShaderValue(Shader, _swell, d.Swell, ShaderUniformDataType.Float);
        if (all || last.Deformation.HoleRadius != d.HoleRadius) Raylib.SetShaderValue(Shader, _holeRadius, d.HoleRadius, ShaderUniformDataType.Float);
        if (all || last.Wobble != shape.Wobble) Raylib.SetShaderValue(Shader, _wobble, shape.Wobble, ShaderUniformDataType.Vec2);
        if (all || last.WobbleCenter != shape.WobbleCenter) Raylib.SetShaderValue(Shader, _wobbleCenter, shape.WobbleCenter, ShaderUniformDataType.Vec3);
        if (all || last.TwoSided != shape.TwoSided) Raylib.SetShaderValue(Shader, _twoSided, shape.TwoSided ? 1f : 0f, ShaderUniformDataType.Float);
        if (all || last.Capsule != shape.Capsule) Raylib.SetShaderValue(Shader, _capsule, shape.Capsule ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>What the deformation uniforms hold, so a draw like the last sends nothing.</summary>
    public readonly record struct Shape(Matrix4x4 MeshToShape, float BottomShare, ShapeDeformation Deformation, Vector2 Wobble, Vector3 WobbleCenter, bool TwoSided, bool Capsule);

    public void Dispose()
    {
        // Frees the material's maps and our shader; its texture is raylib's default and stays.
        Raylib.UnloadMaterial(Material);
    }
}
