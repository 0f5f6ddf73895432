namespace Vellomar.Engine.UI;

/// <summary>One graphic to draw this frame: where on the screen (pixels from the upper left), in what colour
/// (alpha of fading groups included), and how many pixels one reference unit spans there.</summary>
public readonly record struct UIDrawCommand(UIGraphic Graphic, Rect ScreenRect, Rendering.Color Color, float PixelScale);
