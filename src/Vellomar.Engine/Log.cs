using System.Globalization;
using System.Text;

namespace Vellomar.Engine;

/// <summary>The engine log: standard error plus an optional log file; listeners see every line.</summary>
public sealed class Log : IDisposable
{
    private readonly TextWriter? console;
    private StreamWriter? file;
    private readonly object gate = new();

    /// <summary>A log writing to the given console writer and, when a path is given, to that file.</summary>
    public Log(TextWriter? console = null, string? filePath = null)
    {
        this.console = console;
        if (filePath is not null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
                file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
                {
                    AutoFlush = true,
                };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                console?.WriteLine($"warning: cannot open log file {filePath}: {e.Message}");
            }
        }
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
            console?.WriteLine(prefix + message);
            file?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level,-7} {message}"));
        }

        Written?.Invoke(level, message);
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
