namespace Vellomar.Desktop;

/// <summary>How the game window is made.</summary>
public sealed record WindowSettings
{
    /// <summary>Client width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Client height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Vellomar";

    /// <summary>Wait for the display's refresh; look input and some behaviours are tuned per frame.</summary>
    public bool Vsync { get; init; } = true;

    /// <summary>Frame cap; 0 for none.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>The user may resize the window.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>Keep the window off screen (GL tests).</summary>
    public bool Hidden { get; init; }

    /// <summary>Open the audio device with the window; false leaves it to the caller (the game opens it once its
    /// first frame is on the screen).</summary>
    public bool OpenAudio { get; init; } = true;
}
