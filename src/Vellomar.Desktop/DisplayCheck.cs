namespace Vellomar.Desktop;

/// <summary>Tells, before anything touches raylib, whether a window can be opened at all: raylib ends the process
/// when it finds no display, so the check has to come first.</summary>
public static class DisplayCheck
{
    /// <summary>Why no window can be opened here, or null when a display is available.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());

    /// <summary>The same check over a given environment; only X11/Wayland systems need a display variable.</summary>
    public static string? Problem(Func<string, string?> environment, bool needsDisplayVariable)
    {
        if (!needsDisplayVariable)
        {
            return null;
        }

        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return null;
        }

        return "no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); run with --headless, or start a display such as Xvfb";
    }
}
