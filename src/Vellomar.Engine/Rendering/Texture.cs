namespace Vellomar.Engine.Rendering;

/// <summary>A picture a renderer can sample: generated pixels or a camera's target.</summary>
public abstract class Texture
{
    /// <summary>A texture of the given size in pixels.</summary>
    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} must be positive");
        }

        Width = width;
        Height = height;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>True to sample with the nearest pixel (crisp grids); false to blend neighbours.</summary>
    public bool Point { get; set; }
}
