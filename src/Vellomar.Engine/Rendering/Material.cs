using System.Numerics;

namespace Vellomar.Engine.Rendering;

/// <summary>How a surface looks: colour, alpha, glow and an optional procedural texture. Shared by many renderers.</summary>
public sealed class Material
{
    /// <summary>A material of a colour.</summary>
    public Material(Color color)
    {
        Color = color;
    }

    /// <summary>A white material (vertex colours show as they are).</summary>
    public Material()
        : this(Color.White)
    {
    }

    /// <summary>A name for logs and scene dumps.</summary>
    public string Name { get; set; } = "";

    /// <summary>Multiplies the vertex colours and the texture.</summary>
    public Color Color { get; set; }

    /// <summary>Opacity 0..1; below 1 the surface is drawn after the opaque ones, back to front.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Light the surface gives off regardless of lighting (hints, target glows); black for none.</summary>
    public Color Emissive { get; set; } = Color.Black;

    /// <summary>An optional texture; the builders' uvs are in metres.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Texture repeats per uv unit (per metre for built meshes).</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Draw both sides (thin glass, leaves); off by default so back faces are skipped.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Skip lighting: the colour shows as it is (screens, sky props).</summary>
    public bool Unlit { get; set; }

    /// <summary>True when the surface needs blending.</summary>
    public bool IsTransparent => Alpha < 0.999f;
}
