namespace Vellomar.Engine.UI;

/// <summary>Draws a sprite over its element's rectangle, tinted by its colour.</summary>
public sealed class UIImage : UIGraphic
{
    /// <summary>The sprite shown; a solid rectangle by default.</summary>
    public Sprite Sprite { get; set; } = Sprite.Solid;

    /// <summary>Sizes the element to the sprite's native size (its anchors meet at the lower-left one).</summary>
    public void SetNativeSize()
    {
        if (GetComponent<RectLayout>() is { } layout)
        {
            layout.AnchorMax = layout.AnchorMin;
            layout.SizeDelta = Sprite.NativeSize;
        }
    }
}
