using System.Runtime.InteropServices;
using Raylib_cs;
using Vellomar.Desktop.UI;
using Vellomar.Engine;

namespace Vellomar.Desktop;

// The window opened hidden at the top of the program, while the options and settings are still being read.
public sealed partial class DesktopWindow
{
    private const string ComposeFileVariable = "XCOMPOSEFILE";

    // A window opened hidden at the top of the program for the next Open to take over: whether it was made, its fonts
    // and the log of what happened meanwhile.
    private static (bool Ready, FontSet Fonts, LogRelay Log)? early;

    /// <summary>Readies the process for its window; call it while no other thread of the program runs, as it sets the
    /// process's environment. The X input method the window library opens at its start parses the locale's whole
    /// compose table (35 ms of the start under Xvfb); the game types no text, so it is given an empty one unless the
    /// player named a table of their own.</summary>
    public static void PrepareProcess()
    {
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && Environment.GetEnvironmentVariable(ComposeFileVariable) is null)
        {
            _ = SetEnv(ComposeFileVariable, "/dev/null", overwrite: 0);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>Opens the window hidden, while the program still reads its options and settings on another thread:
    /// making the window and its GL context is the longest step of the start. The next <see cref="Open(WindowSettings, Log, SettingsStore?)"/>
    /// on this thread takes it over (sizes, places and shows it) instead of making one; <see cref="CloseEarly"/> closes
    /// it when the run ends without one. Call <see cref="DisplayCheck.Problem()"/> first. False when no window could
    /// be made (Open then says so in the run's log).</summary>
    public static bool OpenEarly(WindowSettings settings)
    {
        if (early is { } made)
        {
            return made.Ready;
        }

        var relay = new LogRelay();
        bool ready = Make(settings with { Hidden = true }, relay.Log, out var fonts);
        early = (ready, fonts, relay);
        return ready;
    }

    /// <summary>Closes a window opened by <see cref="OpenEarly"/> that no run took over.</summary>
    public static void CloseEarly()
    {
        if (TakeEarly() is not { } made)
        {
            return;
        }

        made.Fonts.Dispose();
        if (made.Ready)
        {
            Raylib.CloseWindow();
        }
    }

    // The early window, handed over once.
    private static (bool Ready, FontSet Fonts, LogRelay Log)? TakeEarly()
    {
        var made = early;
        early = null;
        return made;
    }

    // The early window was made before the run's settings were known: it takes them now, still hidden.
    private static void Adopt(WindowSettings settings)
    {
        if (Raylib.GetScreenWidth() != settings.Width || Raylib.GetScreenHeight() != settings.Height)
        {
            Raylib.SetWindowSize(settings.Width, settings.Height);
        }

        SetState(ConfigFlags.VSyncHint, settings.Vsync);
        SetState(ConfigFlags.ResizableWindow, settings.Resizable);
    }

    private static void SetState(ConfigFlags flag, bool on)
    {
        if (Raylib.IsWindowState(flag) == on)
        {
            return;
        }

        if (on)
        {
            Raylib.SetWindowState(flag);
        }
        else
        {
            Raylib.ClearWindowState(flag);
        }
    }
}
