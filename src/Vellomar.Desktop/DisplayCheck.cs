namespace Vellomar.Desktop;

/// <summary>Tells, before anything touches raylib, whether a window can be opened at all: raylib ends the process
/// when it finds no display (or one it cannot use), so the check has to come first.</summary>
public static class DisplayCheck
{
    /// <summary>Why no window can be opened here, or null when a display is available and answers.</summary>
    public static string? Problem() =>
        Problem(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), XDisplayProbe.Problem);

    /// <summary>The same check over a given environment; only X11/Wayland systems need a display. The window is an X11
    /// window (on Wayland through XWayland), so DISPLAY must be set and, when a probe is given, the probe must open it.</summary>
    public static string? Problem(Func<string, string?> environment, bool needsDisplayVariable, Func<string, string?>? probe = null)
    {
        if (!needsDisplayVariable)
        {
            return null;
        }

        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return Line(string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "neither DISPLAY nor WAYLAND_DISPLAY is set"
                : "only WAYLAND_DISPLAY is set; the window needs an X display in DISPLAY, such as XWayland's");
        }

        return probe?.Invoke(display) is { } why ? Line(why) : null;
    }

    private static string Line(string why) =>
        $"no display to open a window on ({why}); run with --headless, or start a display such as Xvfb";
}
