/*
 * Checks how the game guards its settings file: one running copy per data folder, no overwriting
 * of a store it cannot read, and a non-zero exit when a headless run could not save. Each test
 * prepares a folder, mostly through StoreWith, runs the game on it as a child process, and then
 * compares the exit code, the messages and the file on disk. The permission test may start the
 * game as another user, from the files that ReachableCopy lays out.
 */
using System.Diagnostics;

namespace Vellomar.App.Tests;

public class DataFolderTests
{
    private const string Store = "settings.json";

    /// <summary>
    /// Writes a store with one typed entry, in the form the game reads back, so that a changed or
    /// lost value can be told from the default of 1.
    /// </summary>
    private static string StoreWith(string data, int levelsUnlocked)
    {
        string path = Path.Combine(data, Store);
        File.WriteAllText(path, $"{{\"LevelsUnlocked\": {{\"type\": \"int\", \"value\": {levelsUnlocked}}}}}");
        return path;
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused_and_a_killed_copy_leaves_no_lock_behind()
    {
        string data = GameProcess.NewDataDir();
        string store = StoreWith(data, 2);
        // The long --seconds keeps this copy alive while the second one tries the folder; the
        // finally block ends it.
        using var first = GameProcess.Launch("--headless", "--seconds", "80000", "--data-dir", data);
        try
        {
            // Wait until the first copy runs (its first scene is loaded, so it holds the folder).
            string? line;
            // ReadLine gives null once the copy closes its stderr, so a copy that dies early ends
            // the loop and fails the NotNull check instead of hanging the test.
            while ((line = first.StandardError.ReadLine()) is not null && !line.Contains("loaded", StringComparison.Ordinal))
            {
            }

            Assert.NotNull(line);
            var second = GameProcess.Run("--headless", "--seconds", "1", "--data-dir", data, "--dump-scene");
            Assert.Equal(1, second.ExitCode);
            // The whole of stderr is compared, so any further line from the refused copy fails the
            // test too.
            Assert.Equal("vellomar: another copy of the game is using the data folder " + data + "; close it first, or give this one its own --data-dir",
                second.Stderr.Trim());
            // The refused copy must leave the store as it was and must not disturb the first copy.
            Assert.Contains("\"value\": 2", File.ReadAllText(store), StringComparison.Ordinal);
            Assert.False(first.HasExited);
        }
        finally
        {
            // Kill returns before the process is gone, so the wait must follow; otherwise the
            // third run could still find the folder in use.
            first.Kill(entireProcessTree: true); // as a crash would end it
            first.WaitForExit();
        }

        var third = GameProcess.Run("--headless", "--seconds", "1", "--data-dir", data, "--dump-scene");
        Assert.Equal(0, third.ExitCode);
        using var dump = third.Dump();
        Assert.Equal(2, GameProcess.IntSetting(dump, "LevelsUnlocked"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_store_the_player_cannot_read_is_left_in_place_and_the_run_plays_without_saving()
    {
        string data = GameProcess.NewDataDir();
        string store = StoreWith(data, 5);
        string content = File.ReadAllText(store);
        File.SetUnixFileMode(store, UnixFileMode.None);
        // 0x1ff sets all nine permission bits (rwxrwxrwx). Another user can then enter the folder
        // and write to it, which leaves the store itself as the only thing closed to the game.
        File.SetUnixFileMode(data, (UnixFileMode)0x1ff);

        // Root reads any file: run the game as an ordinary user then, from a copy that user can reach (the checkout
        // may sit under a folder only root can enter).
        bool root = Environment.UserName == "root";
        // The first element is the program to start and the rest go before the game's path, so as
        // root the command becomes setpriv, its options, dotnet, then the copied vellomar.dll.
        string[] prefix = root ? ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet"] : ["dotnet"];
        string executable = root ? Path.Combine(ReachableCopy(data), Path.GetFileName(GameProcess.Executable)) : GameProcess.Executable;
        var info = new ProcessStartInfo(prefix[0], [.. prefix[1..], executable, "--headless", "--seconds", "1", "--data-dir", data])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = data,
        };
        // The home folders point to the data folder because the user the game runs as may have no
        // access to the home of the test's user.
        info.Environment["HOME"] = data;
        info.Environment["DOTNET_CLI_HOME"] = data;
        GameProcess.NoDiagnostics(info);
        using var run = Process.Start(info)!;
        string stderr = run.StandardError.ReadToEnd();
        run.WaitForExit();

        Assert.Contains($"settings file {store} cannot be read", stderr, StringComparison.Ordinal);
        Assert.Contains("this run plays without saving", stderr, StringComparison.Ordinal);
        Assert.Equal(1, run.ExitCode); // headless: the progress of the run did not reach the disk
        // A store that cannot be read for lack of permission must not be moved aside as a garbage
        // one is, since its content may be good.
        Assert.False(File.Exists(store + ".bad"));
        // Mode None shuts out an ordinary owner as well, so read access has to come back before
        // the content can be compared.
        File.SetUnixFileMode(store, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(content, File.ReadAllText(store));
    }

    [Fact]
    public void A_headless_run_whose_every_save_failed_exits_non_zero()
    {
        string data = GameProcess.NewDataDir();
        Directory.CreateDirectory(Path.Combine(data, Store)); // the store's file can never be replaced
        var run = GameProcess.Run("--headless", "--seconds", "1", "--data-dir", data);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("could not save settings", run.Stderr, StringComparison.Ordinal);
        Assert.Contains("the progress of this run was not saved", run.Stderr, StringComparison.Ordinal);
    }

    // The game's files copied into a folder everyone may read, beside the data folder.
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static string ReachableCopy(string data)
    {
        string from = Path.GetDirectoryName(GameProcess.Executable)!;
        // The copy is a sibling of the data folder: data in /tmp/abc gives /tmp/abc-game.
        string to = Path.Combine(Path.GetDirectoryName(data)!, Path.GetFileName(data) + "-game");
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps subfolders such as scripts in place beside the executable.
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }

        // EnumerateDirectories leaves out the top folder, hence the Prepend. 0x1ed is rwxr-xr-x:
        // others may enter and list each folder but not change it.
        foreach (string dir in Directory.EnumerateDirectories(to, "*", SearchOption.AllDirectories).Prepend(to))
        {
            File.SetUnixFileMode(dir, (UnixFileMode)0x1ed);
        }

        return to;
    }
}
