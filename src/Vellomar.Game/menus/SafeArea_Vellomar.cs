using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Game.menus;

/// <summary>Fits its panel, once, to the part of the screen no notch or bar covers (on the desktop the whole window).</summary>
public sealed class SafeArea_Vellomar : Component
{
    public RectLayout? rectTransform;
    public Rect safeArea;
    public Vector2 minAnchor;
    public Vector3 maxAnchor;

    protected override void Awake()
    {
        rectTransform = GetComponent<RectLayout>();
        var screen = Screen.Of(World);
        safeArea = screen.SafeArea;
        minAnchor = new Vector2(safeArea.X, safeArea.Y);
        maxAnchor = new Vector3(safeArea.X + safeArea.Width, safeArea.Y + safeArea.Height, 0f);
        minAnchor = new Vector2(minAnchor.X / screen.Width, minAnchor.Y / screen.Height);
        maxAnchor = new Vector3(maxAnchor.X / screen.Width, maxAnchor.Y / screen.Height, 0f);
        if (rectTransform is not null)
        {
            rectTransform.AnchorMin = minAnchor;
            rectTransform.AnchorMax = new Vector2(maxAnchor.X, maxAnchor.Y);
        }
    }
}
