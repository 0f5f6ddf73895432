/*
 * Tests Log against real files in a temporary folder and against an in-memory disk that can be
 * full. xUnit builds a new instance for each test, so each gets its own folder, which Dispose
 * removes. The cases cover write errors that must not reach the caller, a log path that is a link,
 * and the keeping and size limit of the files of earlier runs.
 */
namespace Vellomar.Engine.Tests;

public sealed class LogTests : IDisposable
{
    private readonly string dir = TestSupport.TestFolders.New("vellomar-log-");

    private string LogPath => Path.Combine(dir, "vellomar.log");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A file stream on a disk that can be filled and freed.</summary>
    private sealed class FillableStream : MemoryStream
    {
        public bool Full { get; set; }

        // MemoryStream routes span writes of a derived type through this overload.
        public override void Write(byte[] buffer, int offset, int count)
        {
            // Throws before storing anything, so a failed write leaves no partial line in Text.
            if (Full)
            {
                throw new IOException("No space left on device");
            }

            base.Write(buffer, offset, count);
        }

        public string Text => System.Text.Encoding.UTF8.GetString(ToArray());
    }

    [Fact]
    public void A_full_disk_never_throws_says_once_that_the_file_is_off_and_the_file_comes_back()
    {
        var console = new StringWriter();
        var disk = new FillableStream { Full = true };
        // The retry gap of 100 ms is printed as 0.1 s in the warning, and the sleep below must be
        // longer than it.
        using var log = new Log(console, disk, "vellomar.log", retry: TimeSpan.FromMilliseconds(100));

        log.Info("first");
        log.Error("could not save settings");
        log.Info("third");
        string[] stderr = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Three lines are logged on a full disk but only one warning appears, right after the line
        // that first failed.
        Assert.Equal(["first", "warning: cannot write log file vellomar.log (No space left on device); it is off for now and retried every 0.1 s, the log goes on on standard error",
            "error: could not save settings", "third"], stderr);
        Assert.Equal("", disk.Text);

        disk.Full = false;
        Thread.Sleep(150);
        log.Info("after freeing space");
        Assert.Contains("after freeing space", disk.Text, StringComparison.Ordinal);
        Assert.EndsWith("log file vellomar.log is written again" + Environment.NewLine, console.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_planted_link_is_refused_with_a_line_and_nothing_outside_is_written()
    {
        string outside = Path.Combine(dir, "outside.txt");
        File.WriteAllText(outside, "keep me");
        // Opening the log through this link would overwrite the file it points to, which stands
        // for something outside the log's control.
        File.CreateSymbolicLink(LogPath, outside);
        var console = new StringWriter();
        using (var log = new Log(console, LogPath))
        {
            log.Info("hello");
        }

        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Contains("is a link", console.ToString(), StringComparison.Ordinal);
        Assert.Contains("hello", console.ToString(), StringComparison.Ordinal);
        // The link itself must survive too: LinkTarget would be null if a fresh log file had
        // replaced it.
        Assert.NotNull(new FileInfo(LogPath).LinkTarget);
    }

    [Fact]
    public void Each_run_gets_a_fresh_file_the_last_runs_are_kept_and_a_run_is_bounded_in_size()
    {
        for (int run = 1; run <= Log.KeptRuns + 3; run++)
        {
            // Disposed at the end of each pass, so one run's file is closed before the next run
            // renames it.
            using var log = new Log(null, LogPath, fileLimitBytes: 4096);
            log.Info($"run {run}");
            if (run == Log.KeptRuns + 3)
            {
                // A thousand lines of at least 20 bytes come to far more than the 4096 allowed.
                for (int i = 0; i < 1000; i++)
                {
                    log.Info($"line {i} of a long run");
                }
            }
        }

        string[] files = [.. Directory.EnumerateFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];
        // Six runs with three kept: run 6 is the current file, 5, 4 and 3 have the suffixes .1 to
        // .3, and runs 1 and 2 are gone.
        Assert.Equal(["vellomar.log", "vellomar.log.1", "vellomar.log.2", "vellomar.log.3"], files);
        Assert.Contains("run 6", File.ReadAllText(LogPath), StringComparison.Ordinal);
        Assert.Contains("run 5", File.ReadAllText(LogPath + ".1"), StringComparison.Ordinal);
        Assert.Contains("run 3", File.ReadAllText(LogPath + ".3"), StringComparison.Ordinal);
        // The lower bound shows that the file was filled before it was cut off; the extra 200
        // bytes leave room for the notice about the limit.
        Assert.InRange(new FileInfo(LogPath).Length, 3000, 4096 + 200);
        Assert.Contains("reached its limit", File.ReadAllText(LogPath), StringComparison.Ordinal);
    }
}
