using System.Globalization;

namespace Vellomar.Engine;

/// <summary>The engine log: standard error plus an optional log file; listeners see every line.</summary>
public sealed class Log : IDisposable
{
    /// <summary>Earlier runs' log files kept beside the current one (vellomar.log.1 is the previous run).</summary>
    public const int KeptRuns = 3;

    /// <summary>Most bytes one run writes to its log file; the rest goes to standard error only.</summary>
    public const long FileLimitBytes = 2 << 20;

    private readonly TextWriter? console;
    private LogFile? file;
    private readonly object gate = new();

    /// <summary>A log writing to the given console writer and, when a path is given, to a fresh file there (the last
    /// <see cref="KeptRuns"/> runs' files are kept as path.1, path.2 ...). Writing never throws.</summary>
    public Log(TextWriter? console = null, string? filePath = null, long fileLimitBytes = FileLimitBytes)
    {
        this.console = console;
        if (filePath is not null)
        {
            file = LogFile.Open(filePath, KeptRuns, fileLimitBytes, WriteConsole);
        }
    }

    /// <summary>A log writing to the console writer and to an already open stream (named by <paramref name="label"/>),
    /// which is switched off for <paramref name="retry"/> after a failed write, then tried again.</summary>
    public Log(TextWriter? console, Stream fileStream, string label, TimeSpan retry, long fileLimitBytes = FileLimitBytes)
    {
        this.console = console;
        file = new LogFile(label, fileStream, fileLimitBytes, retry, WriteConsole);
    }

    /// <summary>A log that only notifies its listeners.</summary>
    public static Log Silent() => new();

    /// <summary>Raised for every line written, with its level and exact text.</summary>
    public event Action<LogLevel, string>? Written;

    /// <summary>Writes an ordinary line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes one line at the given level.</summary>
    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            string prefix = level switch
            {
                LogLevel.Warning => "warning: ",
                LogLevel.Error => "error: ",
                _ => "",
            };
            WriteConsole(prefix + message);
            file?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level,-7} {message}"));
        }

        Written?.Invoke(level, message);
    }

    private void WriteConsole(string line)
    {
        try
        {
            console?.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed standard error must not take the game down with it.
        }
    }

    /// <summary>Closes the log file.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
