using Raylib_cs;

namespace Vellomar.Desktop;

/// <summary>Reference frames for the window bench: what any raylib program pays, with nothing of the game in it.</summary>
public static class WindowProbe
{
    /// <summary>Opens a bare window and presents one cleared frame; returns the Unix time in milliseconds when it was presented.</summary>
    public static double OpenBare(int width = 1280, int height = 720)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(width, height, "bare");
        EmptyFrame();
        return DateTime.UtcNow.Subtract(DateTime.UnixEpoch).TotalMilliseconds;
    }

    /// <summary>Closes the bare window.</summary>
    public static void CloseBare() => Raylib.CloseWindow();

    /// <summary>Clears and presents one frame in the open window.</summary>
    public static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }
}
