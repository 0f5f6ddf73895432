using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Art;

/// <summary>The materials the level-5 and level-9 pranks swap in, and the ones they replace. The swapped meshes
/// are white, so each material alone gives the colour.</summary>
public static class PrankMaterials
{
    /// <summary>Dan's own hair: dark brown.</summary>
    public static Material Hair { get; } = new(Color.FromHex("#4A3426")) { Name = "Mat_Hair" };

    /// <summary>Dan's hair after the dye.</summary>
    public static Material HairGreen { get; } = new(Color.FromHex("#8BE03A")) { Name = "Mat_HairGreen", Emissive = Color.FromHex("#8BE03A").Scaled(0.12f) };

    /// <summary>Clear drinking water in a bottle.</summary>
    public static Material BottleWater { get; } = new(Color.FromHex("#BFE9FF")) { Name = "Mat_BottleWater", Alpha = 0.6f };

    /// <summary>Water after the paint.</summary>
    public static Material PaintBlue { get; } = new(Color.FromHex("#2E6BFF")) { Name = "Mat_PaintBlue" };

    /// <summary>Sprayed coffee.</summary>
    public static Material Coffee { get; } = new(Color.FromHex("#6B4A2E")) { Name = "Mat_Coffee" };

    /// <summary>Sprayed water from the hose.</summary>
    public static Material Spray { get; } = new(Color.FromHex("#8FD8FF")) { Name = "Mat_Spray", Alpha = 0.75f, Emissive = Color.FromHex("#4FC3F7").Scaled(0.3f) };

    /// <summary>The ghost chili glowing in its close-up.</summary>
    public static Material ChiliGlow { get; } = new() { Name = "Mat_ChiliGlow", Emissive = Color.FromHex("#FF3B1F").Scaled(0.55f) };

    /// <summary>A shower curtain, seen from both sides.</summary>
    public static Material Curtain { get; } = new() { Name = "Mat_Curtain", DoubleSided = true };

    /// <summary>Paper, seen from both sides as it flutters.</summary>
    public static Material Paper { get; } = new() { Name = "Mat_Paper", DoubleSided = true };

    /// <summary>A screen picture shown as painted.</summary>
    public static Material Screen(Texture picture, string name) => new() { Name = name, Unlit = true, Texture = picture };
}
