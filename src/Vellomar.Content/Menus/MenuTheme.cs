using Vellomar.Content.Art;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Content.Menus;

/// <summary>The menus' look: deep blue panels, white faces, the warm yellow accent of the hints.</summary>
internal static class MenuTheme
{
    public static readonly Color Accent = Palette.Hint;
    public static readonly Color Ink = Palette.Outline;
    public static readonly Color Focus = Color.FromHex("#3FE0FF");

    public static readonly UITheme Theme = UITheme.Default with
    {
        // Opaque: the settings card lies over the bright title, which showed through a nearly opaque one.
        Panel = Color.FromHex("#22305A"),
        Inset = Color.FromHex("#182247"),
        Track = Color.FromHex("#46517A"),
        ButtonLabel = Ink,
        PanelRadius = 36f,
        ButtonRadius = 26f,
    };

    public const float TitleSize = 200f;
}
