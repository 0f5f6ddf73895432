namespace Vellomar.Desktop;

/// <summary>Tells, before anything touches raylib, whether a window can be opened at all: raylib ends the process
/// when it finds no display (or one it cannot use), so the check has to come first.</summary>
public static class DisplayCheck
{
    private static Task<string?>? early;
    private static TextWriter? errorWriter;

    /// <summary>Why no window can be opened here, or null when a display is available and answers. After
    /// <see cref="BeginEarly"/> this is the answer of that check.</summary>
    public static string? Problem() => early is { } started ? started.GetAwaiter().GetResult() : Check();

    /// <summary>Starts the check on a worker thread at the top of a run that may open a window, so the display's
    /// libraries load while the program sets up. The probe hides the process's standard error for a moment (the X
    /// library prints its own complaints there): until it is done, the program's own lines go through
    /// <see cref="ErrorWriter"/>, which waits for it.</summary>
    public static void BeginEarly()
    {
        if (early is null)
        {
            // Its own thread: the probe waits on the display, and the thread pool is busy at the start.
            var check = Task.Factory.StartNew(Check, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            errorWriter = new WaitingWriter(Console.Error, check);
            early = check;
        }
    }

    /// <summary>Standard error for the program's own lines: after <see cref="BeginEarly"/> each write waits for the
    /// check, so none is written into the moment the probe has it hidden.</summary>
    public static TextWriter ErrorWriter => errorWriter ?? Console.Error;

    private static string? Check() =>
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
