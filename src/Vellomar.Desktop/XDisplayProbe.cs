using System.Runtime.InteropServices;

namespace Vellomar.Desktop;

/// <summary>Opens a connection to the X display the window would use: a display that is not there, a name that is not
/// a display, a server that refuses us or one without OpenGL all make raylib crash, so they are found out here first.</summary>
internal static partial class XDisplayProbe
{
    private const string X11 = "libX11.so.6";
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(5);
    private static nint held;

    /// <summary>Why the display cannot be used, or null when it opened and can give an OpenGL window.</summary>
    public static string? Problem(string display)
    {
        string shown = new([.. display.Select(c => char.IsControl(c) ? '?' : c)]);
        string? problem = null;
        // A remote display can take a network timeout to refuse: probe on a thread we can stop waiting for.
        var probe = new Thread(() =>
        {
            try
            {
                nint connection = XOpenDisplay(display);
                if (connection == 0)
                {
                    problem = $"DISPLAY '{shown}' cannot be opened: no X server answers there, or it refused the connection";
                    return;
                }

                // The connection stays open for the run. Closed, it could be the X server's last client: the server
                // then resets, and a reset racing raylib's own connection left it without a GL context, so it
                // segfaulted (12 of 240 starts under load; none of 240 with the connection held).
                held = connection;
                problem = GlxCheck.Problem(connection, shown);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                problem = $"the X11 library {X11} is missing";
            }
        })
        {
            IsBackground = true,
            Name = "display probe",
        };

        bool answered = false;
        // Xlib prints its own complaint ("Authorization required ...") on stderr; our one line says it.
        NativeStderr.Silenced(() =>
        {
            probe.Start();
            answered = probe.Join(Deadline);
        });

        return answered ? problem : $"DISPLAY '{shown}' did not answer within {Deadline.TotalSeconds:0} s";
    }

    [LibraryImport(X11, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);
}
