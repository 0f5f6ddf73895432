using System.Runtime.InteropServices;
using Vellomar.Desktop;

namespace Vellomar.App;

internal static partial class Program
{
    private static int Main(string[] args)
    {
        StartMarks.Begin();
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

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitNow(int status);
}
