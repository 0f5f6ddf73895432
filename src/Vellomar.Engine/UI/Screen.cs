namespace Vellomar.Engine.UI;

/// <summary>The screen the world is shown on: size in pixels, dots per inch and the safe area. A window backend
/// sets it each frame; headless runs keep a 1280×720 screen at 96 dots per inch.</summary>
public sealed class Screen : IWorldSystem
{
    /// <summary>Width of a headless screen.</summary>
    public const int DefaultWidth = 1280;

    /// <summary>Height of a headless screen.</summary>
    public const int DefaultHeight = 720;

    /// <summary>Dots per inch of a screen at scale 1.</summary>
    public const float BaseDpi = 96f;

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; } = DefaultWidth;

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; } = DefaultHeight;

    /// <summary>Dots per inch.</summary>
    public float Dpi { get; private set; } = BaseDpi;

    /// <summary>The part of the screen not covered by notches or bars, in pixels from the lower left; on the desktop the whole window.</summary>
    public Rect SafeArea { get; private set; } = new(0, 0, DefaultWidth, DefaultHeight);

    /// <summary>The world's screen.</summary>
    public static Screen Of(World world) => world.GetSystem<Screen>()!;

    /// <summary>Sets the size and density; the safe area becomes the whole screen.</summary>
    public void Set(int width, int height, float dpi = BaseDpi)
    {
        Width = Math.Max(width, 1);
        Height = Math.Max(height, 1);
        Dpi = dpi > 0f && float.IsFinite(dpi) ? dpi : BaseDpi;
        SafeArea = new Rect(0, 0, Width, Height);
    }

    /// <summary>Sets a safe area smaller than the screen (tests of notch fitting).</summary>
    public void SetSafeArea(Rect area) => SafeArea = area;
}
