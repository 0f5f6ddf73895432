using Raylib_cs;

namespace Vellomar.Desktop;

/// <summary>Reference frames for the window bench: what any raylib program pays, with nothing of the game in it.</summary>
public static class WindowProbe
{
    /// <summary>Opens a bare window, presents one cleared frame, closes it; milliseconds from start to the presented frame.</summary>
    public static double BareWindowFirstFrame(int width = 1280, int height = 720)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(width, height, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        double ms = clock.Elapsed.TotalMilliseconds;
        Raylib.CloseWindow();
        return ms;
    }

    /// <summary>Clears and presents one frame in the open window.</summary>
    public static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }
}
