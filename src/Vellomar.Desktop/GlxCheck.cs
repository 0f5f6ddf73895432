using System.Runtime.InteropServices;

namespace Vellomar.Desktop;

/// <summary>Asks an open X connection whether it can give the window an OpenGL drawable. Raylib does not survive a
/// display without one (no GLX extension, or only colour-index visuals): it segfaults inside its window setup instead
/// of failing, so this is found out before it is called.</summary>
internal static partial class GlxCheck
{
    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";

    private const int TrueColor = 4;

    // XVisualInfo is 64 bytes on 64-bit systems; the buffer leaves room to spare.
    private const int VisualInfoBytes = 128;

    // Depths a window's RGBA drawable comes in, most usual first.
    private static readonly int[] Depths = [24, 32, 30, 16, 15];

    /// <summary>Why the display cannot give an OpenGL window, or null when it can.</summary>
    public static string? Problem(nint connection, string shown)
    {
        try
        {
            if (!GlXQueryExtension(connection, out _, out _))
            {
                return $"DISPLAY '{shown}' has no OpenGL: its X server lacks the GLX extension";
            }

            // The visuals come from the X server alone: asking GLX for its configurations would load the GL driver
            // here, which the window then loads again on its own connection (40 ms of the start, on the way to the
            // first frame). Any GLX server with a true-colour visual gives an RGBA, double-buffered drawable on it.
            return HasTrueColour(connection) ? null : $"DISPLAY '{shown}' offers no OpenGL visual a window can use (RGBA, double-buffered)";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the OpenGL library {Gl} is missing";
        }
    }

    private static unsafe bool HasTrueColour(nint connection)
    {
        int screen = XDefaultScreen(connection);
        byte* info = stackalloc byte[VisualInfoBytes];
        foreach (int depth in Depths)
        {
            if (XMatchVisualInfo(connection, screen, depth, TrueColor, info) != 0)
            {
                return true;
            }
        }

        return false;
    }

    [LibraryImport(Gl, EntryPoint = "glXQueryExtension")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GlXQueryExtension(nint display, out int errorBase, out int eventBase);

    [LibraryImport(X11, EntryPoint = "XDefaultScreen")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11, EntryPoint = "XMatchVisualInfo")]
    private static unsafe partial int XMatchVisualInfo(nint display, int screen, int depth, int visualClass, byte* info);
}
