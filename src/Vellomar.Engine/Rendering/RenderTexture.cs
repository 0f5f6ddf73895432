namespace Vellomar.Engine.Rendering;

/// <summary>A picture a camera draws into (the mini camera, item icons); images and materials can show it.</summary>
public sealed class RenderTexture : Texture
{
    /// <summary>A target picture of the given size in pixels.</summary>
    public RenderTexture(int width, int height)
        : base(width, height)
    {
    }

    /// <summary>Frames drawn into the picture so far (set by the renderer).</summary>
    public long FramesDrawn { get; set; }
}
