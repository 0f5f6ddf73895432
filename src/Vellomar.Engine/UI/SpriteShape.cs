namespace Vellomar.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum SpriteShape
{
    /// <summary>The whole rectangle in one colour.</summary>
    Solid,

    /// <summary>A rectangle with rounded corners.</summary>
    RoundedRectangle,

    /// <summary>The ellipse inside the rectangle.</summary>
    Circle,

    /// <summary>A texture stretched over the rectangle (a camera's picture, a painted icon).</summary>
    Picture,
}
