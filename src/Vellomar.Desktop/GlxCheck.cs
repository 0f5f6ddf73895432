using System.Runtime.InteropServices;

namespace Vellomar.Desktop;

/// <summary>Asks an open X connection whether it can give the window an OpenGL drawable. Raylib does not survive a
/// display without one (no GLX extension, or only a colour-index or 8-bit screen): it segfaults inside its window
/// setup instead of failing, so this is found out before it is called.</summary>
internal static partial class GlxCheck
{
    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";

    // The constraints raylib's window toolkit will not bend: an RGBA, double-buffered visual a window can use.
    private static readonly int[] Wanted =
    [
        0x8012, 1, // GLX_X_RENDERABLE
        0x8010, 1, // GLX_DRAWABLE_TYPE: GLX_WINDOW_BIT
        0x8011, 1, // GLX_RENDER_TYPE: GLX_RGBA_BIT
        5, 1, // GLX_DOUBLEBUFFER
        0, // None
    ];

    /// <summary>Why the display cannot give an OpenGL window, or null when it can.</summary>
    public static string? Problem(nint connection, string shown)
    {
        try
        {
            if (!GlXQueryExtension(connection, out _, out _))
            {
                return $"DISPLAY '{shown}' has no OpenGL: its X server lacks the GLX extension";
            }

            nint configs = GlXChooseFBConfig(connection, XDefaultScreen(connection), Wanted, out int count);
            if (configs != 0)
            {
                _ = XFree(configs);
            }

            return count > 0 ? null : $"DISPLAY '{shown}' offers no OpenGL visual a window can use (RGBA, double-buffered)";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the OpenGL library {Gl} is missing";
        }
    }

    [LibraryImport(Gl, EntryPoint = "glXQueryExtension")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GlXQueryExtension(nint display, out int errorBase, out int eventBase);

    [LibraryImport(Gl, EntryPoint = "glXChooseFBConfig")]
    private static partial nint GlXChooseFBConfig(nint display, int screen, int[] attributes, out int count);

    [LibraryImport(X11, EntryPoint = "XDefaultScreen")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11, EntryPoint = "XFree")]
    private static partial int XFree(nint data);
}
