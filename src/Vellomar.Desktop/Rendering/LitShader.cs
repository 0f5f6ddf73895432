using System.Numerics;
using Raylib_cs;
using Vellomar.Engine;

namespace Vellomar.Desktop.Rendering;

/// <summary>Our surface shaders: a directional light, ambient light, emission and distance fog over vertex colours,
/// in a plain and a textured variant. Faces are flat, so the light is worked out per vertex (the plain variant's whole
/// colour) and the software renderer's fragment work stays close to raylib's default shader. When compiling fails, raylib's default shader
/// stands in (unlit) with one log line.</summary>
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
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec2 fogRange;
        uniform vec2 uvScale;
        uniform float unlit;
        uniform vec4 colDiffuse;
        #if defined(PER_PIXEL)
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLightFront;
        out vec3 fragLightBack;
        out float fragFog;
        #elif defined(TEXTURED)
        out vec2 fragTexCoord;
        out vec4 fragTintFront;
        out vec3 fragTintBack;
        out float fragFog;
        #else
        uniform vec3 emissiveColor;
        uniform vec3 fogColor;
        out vec4 fragFront;
        out vec4 fragBack;
        #endif
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float facing = dot(n, -lightDirection);
            // Both sides are lit here; double-sided surfaces pick the side they show.
            vec3 front = mix(ambientColor + lightColor * max(facing, 0.0), vec3(1.0), unlit);
            vec3 back = mix(ambientColor + lightColor * max(-facing, 0.0), vec3(1.0), unlit);
            float fog = clamp((length(position - viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        #if defined(PER_PIXEL)
            fragLightFront = front;
            fragLightBack = back;
            fragFog = fog;
            fragTexCoord = vertexTexCoord * uvScale;
            fragColor = vertexColor;
        #elif defined(TEXTURED)
            // Only the texture changes across a face: everything it is multiplied by comes worked out.
            vec4 tint = colDiffuse * vertexColor;
            fragTintFront = vec4(tint.rgb * front, tint.a);
            fragTintBack = tint.rgb * back;
            fragFog = fog;
            fragTexCoord = vertexTexCoord * uvScale;
        #else
            // Without a texture every term is the same across a flat face: the whole colour is worked out here,
            // leaving the software renderer two values to interpolate per pixel instead of five.
            vec4 albedo = colDiffuse * vertexColor;
            fragFront = vec4(mix(albedo.rgb * front + emissiveColor, fogColor, fog), albedo.a);
            fragBack = vec4(mix(albedo.rgb * back + emissiveColor, fogColor, fog), albedo.a);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        #if defined(PER_PIXEL)
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLightFront;
        in vec3 fragLightBack;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emissiveColor;
        uniform vec3 fogColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 lit = albedo.rgb * (gl_FrontFacing ? fragLightFront : fragLightBack) + emissiveColor;
            finalColor = vec4(mix(lit, fogColor, fragFog), albedo.a);
        }
        #elif defined(TEXTURED)
        in vec2 fragTexCoord;
        in vec4 fragTintFront;
        in vec3 fragTintBack;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec3 emissiveColor;
        uniform vec3 fogColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec3 lit = texel.rgb * (gl_FrontFacing ? fragTintFront.rgb : fragTintBack) + emissiveColor;
            finalColor = vec4(mix(lit, fogColor, fragFog), texel.a * fragTintFront.a);
        }
        #else
        in vec4 fragFront;
        in vec4 fragBack;
        void main()
        {
            finalColor = gl_FrontFacing ? fragFront : fragBack;
        }
        #endif
        """;

    private readonly Variant plain;
    private readonly Variant textured;
    // The whole colour worked out per pixel, as it was before: only benches draw it, to weigh what the others save,
    // so it is compiled when first asked for.
    private Variant? perPixel;

    private LitShader(Variant plain, Variant textured, bool isLit)
    {
        this.plain = plain;
        this.textured = textured;
        IsLit = isLit;
    }

    /// <summary>False when our shaders failed and raylib's default one is used.</summary>
    public bool IsLit { get; }

    /// <summary>Compiles the variants; on failure logs one line and falls back to the default shader.</summary>
    public static LitShader Load(Log log)
    {
        var plain = Compile("");
        var textured = Compile("#define TEXTURED\n");
        if (plain is null || textured is null)
        {
            if (plain is { } p)
            {
                Raylib.UnloadShader(p.Shader);
            }

            if (textured is { } t)
            {
                Raylib.UnloadShader(t.Shader);
            }

            log.Warning("the lit surface shader did not compile; drawing unlit with the default shader");
            var fallback = new Variant(new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() }, lit: false);
            return new LitShader(fallback, fallback, isLit: false);
        }

        return new LitShader(plain, textured, isLit: true);
    }

    /// <summary>Gets the per-pixel variant ready (before the frame that draws with it sets its uniforms).</summary>
    public void UsePerPixel()
    {
        if (IsLit)
        {
            perPixel ??= Compile("#define PER_PIXEL\n");
        }
    }

    /// <summary>The shader for a surface with or without a texture; per pixel draws it the old, dearer way (a white
    /// texture stands in for a missing one).</summary>
    public Shader For(bool hasTexture, bool perPixel = false) => Pick(hasTexture, perPixel).Shader;

    public void SetFrame(Vector3 direction, Vector3 light, Vector3 ambient, Vector3 eye, Vector3 fog, Vector2 range)
    {
        plain.SetFrame(direction, light, ambient, eye, fog, range);
        textured.SetFrame(direction, light, ambient, eye, fog, range);
        perPixel?.SetFrame(direction, light, ambient, eye, fog, range);
    }

    public void SetSurface(bool hasTexture, bool perPixel, Vector3 emissive, Vector2 textureScale, bool isUnlit) =>
        Pick(hasTexture, perPixel).SetSurface(emissive, textureScale, isUnlit);

    private Variant Pick(bool hasTexture, bool perPixelColour) => perPixelColour ? perPixel ?? textured : hasTexture ? textured : plain;

    private static Variant? Compile(string defines)
    {
        string fragment = FragmentSource.Replace("#version 330\n", "#version 330\n" + defines, StringComparison.Ordinal);
        string vertex = VertexSource.Replace("#version 330\n", "#version 330\n" + defines, StringComparison.Ordinal);
        return LoadOwn(vertex, fragment) is { } shader ? new Variant(shader, lit: true) : null;
    }

    /// <summary>Compiles a shader of ours; null when it did not compile.</summary>
    internal static Shader? LoadOwn(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // A shader that fails to compile still loads, with id 0 (or the default shader's id): check it.
        return shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || !Raylib.IsShaderValid(shader) ? null : shader;
    }

    public void Dispose()
    {
        if (IsLit)
        {
            Raylib.UnloadShader(plain.Shader);
            Raylib.UnloadShader(textured.Shader);
            if (perPixel is { } p)
            {
                Raylib.UnloadShader(p.Shader);
            }
        }
    }

    private sealed class Variant
    {
        private readonly int lightDirection, lightColor, ambientColor, emissiveColor, viewPosition, fogColor, fogRange, uvScale, unlit;

        public Variant(Shader shader, bool lit)
        {
            Shader = shader;
            int Location(string name) => lit ? Raylib.GetShaderLocation(shader, name) : -1;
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

        public Shader Shader { get; }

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
    }
}
