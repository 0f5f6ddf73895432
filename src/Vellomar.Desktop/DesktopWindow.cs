using Raylib_cs;
using Vellomar.Desktop.Rendering;
using Vellomar.Desktop.UI;
using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Desktop;

/// <summary>The game window: made once, tells the world its screen size and focus every frame, and owns the
/// renderer that draws into it.</summary>
public sealed class DesktopWindow : IDisposable
{
    private bool hadFocus = true;
    private bool disposed;

    private DesktopWindow(WindowSettings settings, RaylibRenderer renderer)
    {
        Settings = settings;
        Renderer = renderer;
    }

    /// <summary>How the window was made.</summary>
    public WindowSettings Settings { get; }

    /// <summary>Draws worlds into this window.</summary>
    public RaylibRenderer Renderer { get; }

    /// <summary>True once the user closed the window.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Opens the window, the renderer and (once per process) the audio device; null with one error line
    /// when no window could be made. Call <see cref="DisplayCheck.Problem()"/> first.</summary>
    public static DesktopWindow? Open(WindowSettings settings, Log log)
    {
        // Raylib's own chatter goes to stdout; keep its errors only, our log says the rest.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = (ConfigFlags)0;
        if (settings.Vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (settings.Antialiasing)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (settings.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (settings.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        // Fonts rasterise on worker threads while the window and its GL context come up.
        var fonts = new FontSet(log);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Raylib.IsWindowReady())
        {
            log.Error("could not open a window on this display");
            fonts.Dispose();
            return null;
        }

        FitToMonitor(settings);

        // Only the game quits: Escape is the game's back key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(settings.TargetFps);
        Raylib.SetWindowMinSize(640, 360);
        AudioDevice.TryOpen(log);
        return new DesktopWindow(settings, new RaylibRenderer(log, settings.Antialiasing, fonts));
    }

    // A monitor smaller than the asked size gets a window that fits on it.
    private static void FitToMonitor(WindowSettings settings)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int width = Raylib.GetMonitorWidth(monitor), height = Raylib.GetMonitorHeight(monitor);
        if (width <= 0 || height <= 0 || (width >= settings.Width && height >= settings.Height))
        {
            return;
        }

        Raylib.SetWindowSize(Math.Min(width, settings.Width), Math.Min(height, settings.Height));
        Raylib.SetWindowPosition(0, 0);
    }

    /// <summary>Tells the world the window's size and density, and any change of focus.</summary>
    public void BeginFrame(World world)
    {
        var dpiScale = Raylib.GetWindowScaleDPI();
        Screen.Of(world).Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Screen.BaseDpi * MathF.Max(dpiScale.X, 0.01f));
        bool focused = Raylib.IsWindowFocused();
        if (focused != hadFocus)
        {
            hadFocus = focused;
            world.Application.SetFocus(focused);
        }
    }

    /// <summary>Releases the GPU resources and closes the window and the audio device.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Renderer.Dispose();
        AudioDevice.Close();
        Raylib.CloseWindow();
    }
}
