namespace Vellomar.Engine;

/// <summary>Application services: quitting, the platform's name, the quality level and window focus.</summary>
public sealed class Application
{
    private readonly World world;

    internal Application(World world)
    {
        this.world = world;
    }

    /// <summary>Lowest rendering quality level.</summary>
    public const int MinQuality = 1;

    /// <summary>Highest rendering quality level.</summary>
    public const int MaxQuality = 3;

    /// <summary>The platform's name, e.g. "Linux".</summary>
    public string Platform { get; init; } = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    /// <summary>True once something asked the application to quit; the loop closes at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The rendering quality level applied, always 1 to 3.</summary>
    public int QualityLevel { get; private set; } = MinQuality;

    /// <summary>True while the window has focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>True while the window fills the screen, as last asked; the window backend follows it.</summary>
    public bool Fullscreen { get; private set; }

    /// <summary>Raised when the quality level changes.</summary>
    public event Action<int>? QualityChanged;

    /// <summary>Raised when fullscreen is switched on or off.</summary>
    public event Action<bool>? FullscreenChanged;

    /// <summary>Asks the application to quit: the settings are flushed and the loop ends after this frame.</summary>
    public void Quit()
    {
        if (!QuitRequested)
        {
            world.Log.Info("quit requested");
        }

        QuitRequested = true;
        world.Settings.Flush();
    }

    /// <summary>Applies a quality level, clamped to 1..3.</summary>
    public void SetQualityLevel(int level)
    {
        int clamped = Math.Clamp(level, MinQuality, MaxQuality);
        if (clamped == QualityLevel)
        {
            return;
        }

        QualityLevel = clamped;
        QualityChanged?.Invoke(clamped);
    }

    /// <summary>Asks for the window to fill the screen, or to be a window again.</summary>
    public void SetFullscreen(bool on)
    {
        if (on == Fullscreen)
        {
            return;
        }

        Fullscreen = on;
        FullscreenChanged?.Invoke(on);
    }

    /// <summary>Tells focus handlers that the window gained or lost focus.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (hasFocus == HasFocus)
        {
            return;
        }

        HasFocus = hasFocus;
        world.BroadcastFocus(hasFocus);
    }
}
