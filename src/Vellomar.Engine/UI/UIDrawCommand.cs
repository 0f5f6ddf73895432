namespace Vellomar.Engine.UI;

/// <summary>One graphic to draw this frame: where on the screen (pixels from the upper left), in what colour
/// (fading groups and widget states included), how many pixels one reference unit spans there, and the screen
/// rectangle it is clipped to (inside a scroll view), if any.</summary>
public readonly record struct UIDrawCommand(UIGraphic Graphic, Rect ScreenRect, Rendering.Color Color, float PixelScale, Rect? Clip = null);
