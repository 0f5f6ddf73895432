using System.Runtime.InteropServices;

namespace Vellomar.Desktop;

/// <summary>Hides what native libraries print straight to the process's standard error for a moment: ALSA
/// reports every missing sound card over many lines while the audio device is probed.</summary>
internal static partial class NativeStderr
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;

    /// <summary>Runs the action with file descriptor 2 pointed at /dev/null (Linux only; elsewhere it just runs).</summary>
    public static void Silenced(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }

        Console.Error.Flush();
        int saved = Dup(StderrFd);
        int devNull = saved < 0 ? -1 : Open("/dev/null", WriteOnly);
        if (devNull < 0 || Dup2(devNull, StderrFd) < 0)
        {
            Release(devNull, saved);
            action();
            return;
        }

        try
        {
            action();
        }
        finally
        {
            Dup2(saved, StderrFd);
            Release(devNull, saved);
        }
    }

    private static void Release(int devNull, int saved)
    {
        if (devNull >= 0)
        {
            Close(devNull);
        }

        if (saved >= 0)
        {
            Close(saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
