namespace Vellomar.Engine.Rendering;

/// <summary>Draws a world's frame: picture cameras, screen cameras by depth, then the canvases by sort order.
/// Only a window backend implements it; headless runs never draw.</summary>
public interface IRenderer
{
    /// <summary>What the last frame cost.</summary>
    RenderStats LastFrame { get; }

    /// <summary>Draws and presents one frame of the world.</summary>
    void DrawFrame(World world);

    /// <summary>Draws one frame of the world and writes it to an image file before presenting it; false when writing failed.</summary>
    bool DrawFrameAndCapture(World world, string path);
}
