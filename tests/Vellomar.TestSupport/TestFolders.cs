using System.Globalization;

namespace Vellomar.TestSupport;

/// <summary>Temporary folders for tests (data folders, scripts, screenshots), all inside one folder of this test
/// process that goes when the process ends; a run that was killed leaves it behind, and the next run removes it.</summary>
public static class TestFolders
{
    private const string Prefix = "vellomar-tests-";

    private static readonly Lazy<string> Run = new(CreateRun, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A fresh empty folder whose name starts with <paramref name="prefix"/>.</summary>
    public static string New(string prefix) =>
        Directory.CreateDirectory(Path.Combine(Run.Value, prefix + Guid.NewGuid().ToString("N"))).FullName;

    private static string CreateRun()
    {
        RemoveLeftovers();
        string run = Path.Combine(Path.GetTempPath(), $"{Prefix}{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Path.GetRandomFileName()}");
        Directory.CreateDirectory(run);
        if (!OperatingSystem.IsWindows())
        {
            // Some tests run the game as another user, who must be able to reach their folders.
            File.SetUnixFileMode(run, (UnixFileMode)0x1ed);
        }

        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(run);
        return run;
    }

    // Folders of test processes that are gone.
    private static void RemoveLeftovers()
    {
        foreach (string dir in Directory.EnumerateDirectories(Path.GetTempPath(), Prefix + "*"))
        {
            string[] parts = Path.GetFileName(dir)[Prefix.Length..].Split('-');
            if (int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && !Alive(pid))
            {
                Remove(dir);
            }
        }
    }

    private static bool Alive(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    // Folder by folder, so one that a game still writes into does not keep the others.
    private static void Remove(string dir)
    {
        try
        {
            foreach (string folder in Directory.EnumerateDirectories(dir).ToList())
            {
                TryDelete(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        TryDelete(dir);
    }

    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still in use or locked down; the next run tries again.
        }
    }
}
