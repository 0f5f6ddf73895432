using System.Runtime.InteropServices;
using Vellomar.Content;
using Vellomar.Desktop;

namespace Vellomar.App;

internal static partial class Program
{
    private static int Main(string[] args)
    {
        StartMarks.Begin();
        int code = MayOpenWindow(args) ? WindowFirst(args) : Cli.Run(args);
        if (AudioDevice.ThreadStuck && !OperatingSystem.IsWindows())
        {
            // A thread is stuck in the sound library; leave at once rather than risk the runtime's exit waiting on it.
            Console.Out.Flush();
            Console.Error.Flush();
            ExitNow(code);
        }

        return code;
    }

    // The window opens (hidden) on this thread while another parses the options, reads the settings and builds the
    // first scene; the windowed run is handed back here. A run that ends without a window closes it unseen.
    private static int WindowFirst(string[] args)
    {
        var early = EarlyArgs.Read(args);
        if (early.Bench)
        {
            // Before anything of the game runs, so the two never share the machine.
            BareBench.MeasureFirst(early.Width, early.Height);
        }

        // While this is the only thread of ours: it changes the process's environment.
        DesktopWindow.PrepareProcess();
        DisplayCheck.BeginEarly();
        // The first scene's sound manager waits for the sounds: they are made from the start.
        GameContent.PrewarmSounds();

        try
        {
            return MainThread.Run(
                () => Cli.Run(args),
                () =>
                {
                    bool display = DisplayCheck.Problem() is null;
                    StartMarks.Mark("display check");
                    if (display)
                    {
                        DesktopWindow.OpenEarly(WindowMode.SettingsFor(early.Bench) with { Width = early.Width, Height = early.Height });
                        StartMarks.Mark("window opened");
                    }
                });
        }
        finally
        {
            DesktopWindow.CloseEarly();
        }
    }

    // Runs that never open a window (or print before they would) leave the display alone.
    private static readonly string[] NoWindow =
        ["--headless", "--autoplay", "--analytics-report", "--export-sounds", "--help", "-h", "-?", "--version", BareBench.Flag];

    private static bool MayOpenWindow(string[] args)
    {
        foreach (string arg in args)
        {
            foreach (string flag in NoWindow)
            {
                if (arg.StartsWith(flag, StringComparison.Ordinal))
                {
                    return false;
                }
            }
        }

        return true;
    }

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitNow(int status);
}
