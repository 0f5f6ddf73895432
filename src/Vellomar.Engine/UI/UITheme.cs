using Vellomar.Engine.Rendering;

namespace Vellomar.Engine.UI;

/// <summary>The look <see cref="UIWidgets"/> builds with: colours, corner radii and font sizes in reference units.
/// Button faces are white so the game can grey them out by setting the face colour, as its screens do.</summary>
public sealed record UITheme
{
    /// <summary>The default look: dark slate panels, white faces with dark labels, a warm yellow accent.</summary>
    public static UITheme Default { get; } = new();

    /// <summary>Panel background.</summary>
    public Color Panel { get; init; } = Color.FromHex("#262A31");

    /// <summary>Recessed areas inside a panel: list backgrounds, tracks.</summary>
    public Color Inset { get; init; } = Color.FromHex("#181B20");

    /// <summary>Titles and text on panels.</summary>
    public Color Text { get; init; } = Color.FromHex("#F4F6F8");

    /// <summary>Secondary text on panels.</summary>
    public Color MutedText { get; init; } = Color.FromHex("#A9B2BC");

    /// <summary>Button faces (the game sets them white or grey).</summary>
    public Color ButtonFace { get; init; } = Color.White;

    /// <summary>Labels on button faces.</summary>
    public Color ButtonLabel { get; init; } = Color.FromHex("#23262B");

    /// <summary>Slider fill, toggle mark, scroll handle highlight.</summary>
    public Color Accent { get; init; } = Color.FromHex("#FFD23F");

    /// <summary>Slider and scroll bar tracks.</summary>
    public Color Track { get; init; } = Color.FromHex("#4A515C");

    /// <summary>Slider handles and scroll bar handles.</summary>
    public Color Handle { get; init; } = Color.White;

    /// <summary>Drop shadows.</summary>
    public Color Shadow { get; init; } = new(0f, 0f, 0f, 0.4f);

    /// <summary>Corner radius of panels.</summary>
    public float PanelRadius { get; init; } = 28f;

    /// <summary>Corner radius of buttons.</summary>
    public float ButtonRadius { get; init; } = 20f;

    /// <summary>Title text size.</summary>
    public float TitleSize { get; init; } = 56f;

    /// <summary>Body text size.</summary>
    public float BodySize { get; init; } = 32f;

    /// <summary>Button label size.</summary>
    public float ButtonTextSize { get; init; } = 36f;
}
