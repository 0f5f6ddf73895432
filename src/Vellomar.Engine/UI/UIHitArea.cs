namespace Vellomar.Engine.UI;

/// <summary>An invisible graphic that catches the pointer over its element's rectangle (the whole width of a
/// slider, the gaps of a list). Fully transparent images do not catch it; this does, without being drawn.</summary>
public sealed class UIHitArea : UIGraphic
{
}
