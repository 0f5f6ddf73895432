namespace Vellomar.Engine.Rendering;

/// <summary>Which generator painted a procedural texture.</summary>
public enum TextureKind
{
    /// <summary>Pixels given by the caller.</summary>
    Custom,

    /// <summary>Square tiles with grout lines.</summary>
    TileGrid,

    /// <summary>Planks with grain stripes.</summary>
    WoodStripes,

    /// <summary>A lit screen: a desktop, a phone or a notebook page.</summary>
    ScreenImage,
}
