using Raylib_cs;
using Vellomar.Desktop.Rendering;
using Vellomar.Desktop.UI;
using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Desktop;

/// <summary>The game window: made once, tells the world its screen size and focus every frame, and owns the
/// renderer that draws into it.</summary>
public sealed partial class DesktopWindow : IDisposable
{
    // A moved or resized window is stored once it has been still this long, not on every frame of a drag.
    private const double SettleSeconds = 0.6;

    private bool hadFocus = true;
    private bool disposed;
    private SettingsStore? store;
    private (int W, int H, int X, int Y) lastWindowed;
    private (int W, int H, int X, int Y) saved;
    private double changedAt = double.NaN;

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

    /// <summary>Opens the window, the renderer and (once per process, unless told not to) the audio device; null with one error line
    /// when no window could be made. With a store the window comes back where and how big it was, and fullscreen
    /// if it was, and keeps that up to date. Call <see cref="DisplayCheck.Problem()"/> first.</summary>
    public static DesktopWindow? Open(WindowSettings settings, Log log, SettingsStore? store = null)
    {
        var placement = store is null ? null : WindowPlacement.Load(store);
        var window = Open(settings, log, store, placement);
        if (window is not null && placement is { Fullscreen: true })
        {
            window.SetFullscreen(true);
        }

        return window;
    }

    private static DesktopWindow? Open(WindowSettings settings, Log log, SettingsStore? store, WindowPlacement? placement)
    {
        if (placement?.Size is { } size)
        {
            settings = settings with { Width = size.Width, Height = size.Height };
        }

        bool ready;
        FontSet fonts;
        var made = TakeEarly();
        bool adopted = made is not null;
        if (made is { } taken)
        {
            // The window opened hidden at the start of the program: it now takes this run's size and manner.
            (ready, fonts, var relay) = taken;
            relay.JoinTo(log);
            if (ready)
            {
                Adopt(settings);
            }
        }
        else
        {
            ready = Make(settings, log, out fonts);
        }

        if (!ready)
        {
            log.Error("could not open a window on this display");
            fonts.Dispose();
            return null;
        }

        FitToMonitor(settings);
        if (placement?.Position is { } position && OnAMonitor(position.X, position.Y, settings.Width, settings.Height))
        {
            Raylib.SetWindowPosition(position.X, position.Y);
        }

        // Only the game quits: Escape is the game's back key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(settings.TargetFps);
        Raylib.SetWindowMinSize(640, 360);
        if (settings.OpenAudio)
        {
            AudioDevice.TryOpen(log);
        }

        var window = new DesktopWindow(settings, new RaylibRenderer(log, fonts)) { store = store };
        window.lastWindowed = window.saved = window.Current();
        if (adopted && !settings.Hidden)
        {
            // Shown once sized and placed, so it never jumps.
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }

        return window;
    }

    // Makes the native window and its GL context, the fonts rasterising on worker threads meanwhile.
    private static bool Make(WindowSettings settings, Log log, out FontSet fonts)
    {
        // Raylib's own chatter goes to stdout; keep its errors only, our log says the rest.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        fonts = new FontSet(log);
        Raylib.SetConfigFlags(Flags(settings));
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        return Raylib.IsWindowReady();
    }

    private static ConfigFlags Flags(WindowSettings settings)
    {
        var flags = (ConfigFlags)0;
        if (settings.Vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (settings.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (settings.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        return flags;
    }

    /// <summary>True while the window fills its monitor.</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    // Borderless over the whole monitor: no change of video mode, so switching is quick and the desktop is left alone.
    private void SetFullscreen(bool on)
    {
        if (on != IsFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    // A stored position counts only if a good part of the window's title bar lands on some monitor.
    private static bool OnAMonitor(int x, int y, int width, int height)
    {
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            int mx = (int)origin.X, my = (int)origin.Y, mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
            int overlap = Math.Min(x + width, mx + mw) - Math.Max(x, mx);
            if (overlap >= Math.Min(160, width) && y >= my && y < my + mh - 40)
            {
                return true;
            }
        }

        return false;
    }

    private (int W, int H, int X, int Y) Current()
    {
        var p = Raylib.GetWindowPosition();
        return (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)p.X, (int)p.Y);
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
        FollowFullscreen(world);
        Remember(world.Time.UnscaledTime);
        bool focused = Raylib.IsWindowFocused();
        if (focused != hadFocus)
        {
            hadFocus = focused;
            world.Application.SetFocus(focused);
        }
    }

    // The game asks through the application (the settings toggle, F11); the window follows and the choice is kept.
    private void FollowFullscreen(World world)
    {
        bool wanted = world.Application.Fullscreen;
        if (wanted == IsFullscreen)
        {
            return;
        }

        SetFullscreen(wanted);
        Save();
    }

    private void Remember(double now)
    {
        if (IsFullscreen)
        {
            return;
        }

        var current = Current();
        if (current != lastWindowed)
        {
            lastWindowed = current;
            changedAt = now;
        }
        else if (!double.IsNaN(changedAt) && now - changedAt >= SettleSeconds)
        {
            changedAt = double.NaN;
            Save();
        }
    }

    private void Save()
    {
        if (store is null)
        {
            return;
        }

        var placement = new WindowPlacement
        {
            Size = (lastWindowed.W, lastWindowed.H),
            Position = (lastWindowed.X, lastWindowed.Y),
            Fullscreen = IsFullscreen,
        };
        if (lastWindowed == saved && WindowPlacement.Load(store).Fullscreen == placement.Fullscreen)
        {
            return;
        }

        saved = lastWindowed;
        placement.Save(store);
    }

    /// <summary>Releases the GPU resources and closes the window and the audio device.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (!IsFullscreen)
        {
            lastWindowed = Current();
        }

        Save();
        Renderer.Dispose();
        AudioDevice.Close();
        Raylib.CloseWindow();
    }
}
