using System.Numerics;
using Vellomar.Engine.Rendering;

namespace Vellomar.Engine.UI;

/// <summary>A soft drop shadow under its element's rectangle; put it before the element's image. It never catches the pointer.</summary>
public sealed class UIShadow : UIGraphic
{
    /// <summary>A shadow: black at 35 %.</summary>
    public UIShadow()
    {
        Color = new Color(0f, 0f, 0f, 0.35f);
        RaycastTarget = false;
    }

    /// <summary>How far the shadow sits from the element, in reference units (y up: negative is below).</summary>
    public Vector2 Offset { get; set; } = new(0f, -8f);

    /// <summary>How far the shadow's edge blurs outwards, in reference units.</summary>
    public float Softness { get; set; } = 20f;

    /// <summary>The corner radius of the shape casting it, in reference units.</summary>
    public float CornerRadius { get; set; }
}
