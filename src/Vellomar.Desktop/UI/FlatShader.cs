using Raylib_cs;

namespace Vellomar.Desktop.UI;

/// <summary>Interface shapes in their vertex colour alone. Raylib's own shader samples its one-pixel white texture
/// for every pixel of a shape, which costs the software renderer about as much as the rest of the pixel's work; the
/// result is the same. Null where it does not compile (the default shader draws then).</summary>
internal sealed class FlatShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private FlatShader(Shader shader)
    {
        Shader = shader;
    }

    public Shader Shader { get; }

    public static FlatShader? Load()
    {
        return Rendering.LitShader.LoadOwn(Vertex, Fragment) is { } shader ? new FlatShader(shader) : null;
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
