using System.Globalization;
using System.Text;

namespace Vellomar.Engine;

/// <summary>The log's file: a fresh file per run with the last few runs kept beside it, never opened through a link,
/// bounded in size, and switched off (then retried) instead of throwing when a write fails.</summary>
internal sealed class LogFile : IDisposable
{
    /// <summary>How long the file stays off after a failed write before it is tried again.</summary>
    public static readonly TimeSpan DefaultRetry = TimeSpan.FromSeconds(5);
    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly string path;
    private readonly long limit;
    private readonly Action<string> tell;
    private readonly long retryMilliseconds;
    private Stream? stream;
    private long written;
    private bool off;
    private long retryAt;

    /// <summary>A log file over an open stream; <paramref name="label"/> names it in the lines about it.</summary>
    public LogFile(string label, Stream stream, long limit, TimeSpan retry, Action<string> tell)
    {
        path = label;
        this.stream = stream;
        this.limit = limit;
        this.tell = tell;
        retryMilliseconds = (long)retry.TotalMilliseconds;
    }

    /// <summary>Rotates the earlier runs' files and creates this run's; null (after one line through <paramref name="tell"/>)
    /// when that cannot be done.</summary>
    public static LogFile? Open(string filePath, int keptRuns, long limit, Action<string> tell)
    {
        string path = Path.GetFullPath(filePath);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (new FileInfo(path).LinkTarget is { } target)
            {
                tell($"warning: log file {path} is a link (to {target}); it is not followed, the log goes to standard error only");
                return null;
            }

            Rotate(path, keptRuns);
            // CreateNew never follows a link: if one is planted between the check and here, the open fails.
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0);
            return new LogFile(path, stream, limit, DefaultRetry, tell);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            tell($"warning: cannot open log file {path}: {e.Message}; the log goes to standard error only");
            return null;
        }
    }

    // vellomar.log -> vellomar.log.1 -> ... -> vellomar.log.N; renames move links themselves, never what they point at.
    private static void Rotate(string path, int keptRuns)
    {
        string Numbered(int n) => $"{path}.{n.ToString(CultureInfo.InvariantCulture)}";
        if (keptRuns <= 0)
        {
            File.Delete(path);
            return;
        }

        File.Delete(Numbered(keptRuns));
        for (int n = keptRuns - 1; n >= 1; n--)
        {
            if (File.Exists(Numbered(n)) || new FileInfo(Numbered(n)).LinkTarget is not null)
            {
                File.Move(Numbered(n), Numbered(n + 1), overwrite: true);
            }
        }

        if (File.Exists(path))
        {
            File.Move(path, Numbered(1), overwrite: true);
        }
    }

    /// <summary>Appends one line; never throws.</summary>
    public void WriteLine(string line)
    {
        if (stream is null || (off && Environment.TickCount64 < retryAt))
        {
            return;
        }

        byte[] bytes = Utf8.GetBytes(line + "\n");
        try
        {
            if (written + bytes.Length > limit)
            {
                byte[] note = Utf8.GetBytes($"log file reached its limit of {limit / 1024} KB; the rest of this run's log goes to standard error only\n");
                stream.Write(note);
                tell($"warning: log file {path} reached its limit of {limit / 1024} KB; the rest of this run's log goes to standard error only");
                Close();
                return;
            }

            stream.Write(bytes);
            written += bytes.Length;
            if (off)
            {
                off = false;
                tell($"log file {path} is written again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!off)
            {
                tell(string.Create(CultureInfo.InvariantCulture, $"warning: cannot write log file {path} ({e.Message}); it is off for now and retried every {retryMilliseconds / 1000.0:0.#} s, the log goes on on standard error"));
            }

            off = true;
            retryAt = Environment.TickCount64 + retryMilliseconds;
        }
    }

    private void Close()
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered: the stream writes straight through.
        }

        stream = null;
    }

    public void Dispose() => Close();
}
