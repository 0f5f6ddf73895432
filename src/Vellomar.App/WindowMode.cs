using Vellomar.Engine;

namespace Vellomar.App;

/// <summary>Runs a world in a window until it is closed, the game quits or the requested seconds pass.</summary>
internal static class WindowMode
{
    /// <summary>Returns the process exit code.</summary>
    public static int Run(RunOptions options, World world)
    {
        _ = options;
        world.Log.Error("window mode is not available yet");
        return 1;
    }
}
