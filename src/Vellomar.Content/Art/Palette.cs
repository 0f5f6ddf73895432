using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Art;

/// <summary>The game's colours, as the art direction names them.</summary>
public static class Palette
{
    /// <summary>Interior and exterior walls.</summary>
    public static readonly Color Walls = Color.FromHex("#F2E6D0");

    /// <summary>Wooden floors.</summary>
    public static readonly Color WoodFloor = Color.FromHex("#C68E5A");

    /// <summary>Kitchen and washroom tiles.</summary>
    public static readonly Color Tiles = Color.FromHex("#DDE3E8");

    /// <summary>Grass.</summary>
    public static readonly Color Lawn = Color.FromHex("#7CC36A");

    /// <summary>Hedges and bushes.</summary>
    public static readonly Color Hedge = Color.FromHex("#3F8F4A");

    /// <summary>Roof tiles.</summary>
    public static readonly Color Roof = Color.FromHex("#C8553D");

    /// <summary>Pool water.</summary>
    public static readonly Color Water = Color.FromHex("#4FC3F7");

    /// <summary>Sky straight up.</summary>
    public static readonly Color SkyTop = Color.FromHex("#A8D8FF");

    /// <summary>Sky at the horizon.</summary>
    public static readonly Color SkyHorizon = Color.FromHex("#FFF3D6");

    /// <summary>Hint glow (emissive).</summary>
    public static readonly Color Hint = Color.FromHex("#FFD23F");

    /// <summary>Target glow (emissive).</summary>
    public static readonly Color TargetGlow = Color.FromHex("#3FE0FF");

    /// <summary>Outlines of icons and panels.</summary>
    public static readonly Color Outline = Color.FromHex("#2B2B2B");

    /// <summary>Pale blue glass colour; drawn at <see cref="GlassAlpha"/>.</summary>
    public static readonly Color Glass = Color.FromHex("#CFEFFF");

    /// <summary>Opacity of glass.</summary>
    public const float GlassAlpha = 0.35f;

    /// <summary>The warm sunlight.</summary>
    public static readonly Color Sun = Color.FromHex("#FFE9C7");

    /// <summary>Ambient light strength.</summary>
    public const float AmbientIntensity = 0.45f;
}
