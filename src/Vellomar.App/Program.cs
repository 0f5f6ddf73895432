using System.Runtime.InteropServices;
using Vellomar.Desktop;

namespace Vellomar.App;

internal static partial class Program
{
    private static int Main(string[] args)
    {
        StartMarks.Begin();
        if (MayOpenWindow(args))
        {
            // The display check takes a while (the GL libraries load): start it now, beside the set-up.
            DisplayCheck.BeginEarly();
        }

        int code = Cli.Run(args);
        if (AudioDevice.ThreadStuck && !OperatingSystem.IsWindows())
        {
            // A thread is stuck in the sound library; leave at once rather than risk the runtime's exit waiting on it.
            Console.Out.Flush();
            Console.Error.Flush();
            ExitNow(code);
        }

        return code;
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
