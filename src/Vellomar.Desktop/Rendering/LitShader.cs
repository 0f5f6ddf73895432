using System.Numerics;
using Raylib_cs;
using Vellomar.Engine;

namespace Vellomar.Desktop.Rendering;

/// <summary>Our one surface shader: a directional light, ambient light, emission and distance fog over vertex
/// colours and an optional texture. When it fails to compile, raylib's default shader stands in (unlit).</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emissiveColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec2 uvScale;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord * uvScale) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 lit = mix(albedo.rgb * (ambientColor + lightColor * diffuse), albedo.rgb, unlit) + emissiveColor;
            float distance = length(fragPosition - viewPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), albedo.a);
        }
        """;

    private readonly int lightDirection, lightColor, ambientColor, emissiveColor, viewPosition, fogColor, fogRange, uvScale, unlit;

    private LitShader(Shader shader, bool isLit)
    {
        Shader = shader;
        IsLit = isLit;
        lightDirection = Location("lightDirection");
        lightColor = Location("lightColor");
        ambientColor = Location("ambientColor");
        emissiveColor = Location("emissiveColor");
        viewPosition = Location("viewPosition");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
        uvScale = Location("uvScale");
        unlit = Location("unlit");
    }

    /// <summary>The shader surfaces draw with.</summary>
    public Shader Shader { get; }

    /// <summary>False when our shader failed and raylib's default one is used.</summary>
    public bool IsLit { get; }

    /// <summary>Compiles the shader; on failure logs one line and falls back to the default shader.</summary>
    public static LitShader Load(Log log)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // A shader that fails to compile still loads, with id 0 (or the default shader's id): check it.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || !Raylib.IsShaderValid(shader))
        {
            log.Warning("the lit surface shader did not compile; drawing unlit with the default shader");
            return new LitShader(new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() }, isLit: false);
        }

        return new LitShader(shader, isLit: true);
    }

    public void SetFrame(Vector3 direction, Vector3 light, Vector3 ambient, Vector3 eye, Vector3 fog, Vector2 range)
    {
        Set(lightDirection, direction);
        Set(lightColor, light);
        Set(ambientColor, ambient);
        Set(viewPosition, eye);
        Set(fogColor, fog);
        Set(fogRange, range);
    }

    public void SetSurface(Vector3 emissive, Vector2 textureScale, bool isUnlit)
    {
        Set(emissiveColor, emissive);
        Set(uvScale, textureScale);
        if (unlit >= 0)
        {
            float value = isUnlit ? 1f : 0f;
            Raylib.SetShaderValue(Shader, unlit, &value, ShaderUniformDataType.Float);
        }
    }

    private int Location(string name) => IsLit ? Raylib.GetShaderLocation(Shader, name) : -1;

    private void Set(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
        }
    }

    private void Set(int location, Vector2 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec2);
        }
    }

    public void Dispose()
    {
        if (IsLit)
        {
            Raylib.UnloadShader(Shader);
        }
    }
}
