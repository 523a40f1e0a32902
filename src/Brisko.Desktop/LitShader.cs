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
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPosition;
        out vec3 worldNormal;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        uniform vec4 baseColor;
        uniform float emission;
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
            vec3 n = normalize(worldNormal);
            vec3 toLight = -lightDirection;
            // Half-wrapped diffuse keeps the shaded side soft instead of flat black.
            float diffuse = clamp(dot(n, toLight) * 0.8 + 0.2, 0.0, 1.0);
            float up = n.y * 0.5 + 0.5;
            vec3 ambient = ambientColor * mix(0.7, 1.1, up) + skyTint * (0.12 * up);
            vec3 toEye = normalize(cameraPosition - worldPosition);
            float highlight = pow(max(dot(n, normalize(toEye + toLight)), 0.0), 40.0) * 0.18;
            vec3 lit = baseColor.rgb * (ambient + lightColor * diffuse) + lightColor * highlight;
            vec3 color = mix(lit, baseColor.rgb, clamp(emission, 0.0, 1.0));
            float span = fogRange.y - fogRange.x;
            float fog = span > 0.0 ? clamp((length(worldPosition - cameraPosition) - fogRange.x) / span, 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog)), baseColor.a);
        }
        """;

    private readonly int _baseColor, _emission, _lightDirection, _lightColor, _ambient, _skyTint, _cameraPosition, _fogColor, _fogRange;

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

    public void Dispose()
    {
        // Frees the material's maps and our shader; its texture is raylib's default and stays.
        Raylib.UnloadMaterial(Material);
    }
}
