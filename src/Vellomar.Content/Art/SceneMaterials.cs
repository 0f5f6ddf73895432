using System.Numerics;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Art;

/// <summary>The materials the gameplay scene shares. Built once per process: renderers cache their uploads by
/// instance, so a reload of the scene uploads nothing again.</summary>
public static class SceneMaterials
{
    // One directional light leaves walls that face away from the sun at the ambient level alone; inside the house
    // a little warm light of its own stands in for the lamps and the light bouncing round the rooms.
    private static readonly Color IndoorGlow = new(0.17f, 0.145f, 0.11f);

    /// <summary>Vertex colours as they are, lit.</summary>
    public static Material Plain { get; } = new() { Name = "Plain" };

    /// <summary>Planks over the vertex colour (floors).</summary>
    public static Material WoodFloor { get; } = new()
    {
        Name = "WoodFloor",
        Texture = ProceduralTexture.WoodStripes(Color.White, Color.FromHex("#8C6A4A"), planks: 4, seed: 11),
        TextureScale = new Vector2(0.8f, 0.8f),
    };

    /// <summary>Tile grid over the vertex colour (kitchen and washroom).</summary>
    public static Material Tiles { get; } = new()
    {
        Name = "Tiles",
        Texture = ProceduralTexture.TileGrid(Color.White, Color.FromHex("#AEB7BF"), tilesAcross: 4, tilePixels: 32, groutPixels: 2),
        TextureScale = new Vector2(1f / 1.2f, 1f / 1.2f),
    };

    /// <summary>Vertex colours lit, with the warm glow of the house's lamps (everything under its roof).</summary>
    public static Material IndoorPlain { get; } = new() { Name = "IndoorPlain", Emissive = IndoorGlow };

    /// <summary>Wood floors under the lamps.</summary>
    public static Material IndoorWoodFloor { get; } = new()
    {
        Name = "IndoorWoodFloor",
        Texture = WoodFloor.Texture,
        TextureScale = WoodFloor.TextureScale,
        Emissive = IndoorGlow,
    };

    /// <summary>Tiles under the lamps.</summary>
    public static Material IndoorTiles { get; } = new()
    {
        Name = "IndoorTiles",
        Texture = Tiles.Texture,
        TextureScale = Tiles.TextureScale,
        Emissive = IndoorGlow,
    };

    /// <summary>Pale blue glass.</summary>
    public static Material Glass { get; } = new(Palette.Glass) { Name = "Glass", Alpha = Palette.GlassAlpha, DoubleSided = true };

    /// <summary>The pool's water surface.</summary>
    public static Material Water { get; } = new() { Name = "Water", Alpha = 0.8f, Emissive = Palette.Water.Scaled(0.15f) };

    /// <summary>Hints: emissive yellow.</summary>
    public static Material Hint { get; } = new(Palette.Hint) { Name = "Hint", Emissive = Palette.Hint.Scaled(0.7f) };

    /// <summary>Hint beams: translucent glowing yellow, seen from inside too.</summary>
    public static Material HintBeam { get; } = new(Palette.Hint) { Name = "HintBeam", Alpha = 0.28f, Emissive = Palette.Hint.Scaled(0.8f), DoubleSided = true };

    /// <summary>Glowing footprints and floor arrows.</summary>
    public static Material Guide { get; } = new(Palette.Hint) { Name = "Guide", Emissive = Palette.Hint.Scaled(0.85f), Unlit = true };

    /// <summary>Target outlines: emissive cyan.</summary>
    public static Material TargetGlow { get; } = new(Palette.TargetGlow) { Name = "TargetGlow", Emissive = Palette.TargetGlow.Scaled(0.8f), Unlit = true };

    /// <summary>Crinkled kitchen foil.</summary>
    public static Material Foil { get; } = new(Color.FromHex("#D9DEE3")) { Name = "Foil", DoubleSided = true, Emissive = new Color(0.12f, 0.12f, 0.14f) };

    /// <summary>Screens, lamps and the painting's picture: colours shown as they are.</summary>
    public static Material Unlit { get; } = new() { Name = "Unlit", Unlit = true };

    /// <summary>The study monitor's desktop picture.</summary>
    public static Material MonitorScreen { get; } = new()
    {
        Name = "MonitorScreen",
        Unlit = true,
        Texture = ProceduralTexture.ScreenImage(Color.FromHex("#3C7DD9"), Color.FromHex("#E2453C")),
    };

    /// <summary>The living-room painting.</summary>
    public static Material Painting { get; } = new() { Name = "Painting", Texture = PaintingTexture.Landscape() };

    /// <summary>Steam and other soft puffs.</summary>
    public static Material Steam { get; } = new(Color.White) { Name = "Steam", Alpha = 0.45f, Unlit = true };
}
