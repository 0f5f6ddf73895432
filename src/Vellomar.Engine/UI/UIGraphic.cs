using Vellomar.Engine.Rendering;

namespace Vellomar.Engine.UI;

/// <summary>Something drawn in an element's rectangle (an image or a text); needs a <see cref="RectLayout"/> on its object.</summary>
public abstract class UIGraphic : Component
{
    /// <summary>Tint, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer presses on the graphic reach the element (buttons), or pass through it.</summary>
    public bool RaycastTarget { get; set; } = true;
}
