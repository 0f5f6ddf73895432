using System.Numerics;
using Vellomar.Engine.Rendering;

namespace Vellomar.Engine.UI;

/// <summary>What an image shows: a procedural shape or a picture, with the size it is drawn at natively.</summary>
public sealed class Sprite
{
    private Sprite(SpriteShape shape, float cornerRadius, Texture? texture, Vector2 nativeSize)
    {
        Shape = shape;
        CornerRadius = cornerRadius;
        Texture = texture;
        NativeSize = nativeSize;
    }

    /// <summary>The shape drawn.</summary>
    public SpriteShape Shape { get; }

    /// <summary>Corner radius of a rounded rectangle, in reference units.</summary>
    public float CornerRadius { get; }

    /// <summary>The picture of a <see cref="SpriteShape.Picture"/> sprite.</summary>
    public Texture? Texture { get; }

    /// <summary>The size the sprite is meant to be shown at, in reference units.</summary>
    public Vector2 NativeSize { get; }

    /// <summary>A plain filled rectangle.</summary>
    public static Sprite Solid { get; } = new(SpriteShape.Solid, 0f, null, new Vector2(100f, 100f));

    /// <summary>A filled circle (an ellipse in a non-square rectangle).</summary>
    public static Sprite Circle { get; } = new(SpriteShape.Circle, 0f, null, new Vector2(100f, 100f));

    /// <summary>A rectangle whose corners are rounded by a radius in reference units.</summary>
    public static Sprite RoundedRectangle(float cornerRadius, Vector2? nativeSize = null) =>
        new(SpriteShape.RoundedRectangle, MathF.Max(cornerRadius, 0f), null, nativeSize ?? new Vector2(100f, 100f));

    /// <summary>A picture; its native size is the texture's size in pixels unless given.</summary>
    public static Sprite Picture(Texture texture, Vector2? nativeSize = null) =>
        new(SpriteShape.Picture, 0f, texture, nativeSize ?? new Vector2(texture.Width, texture.Height));
}
