using Vellomar.Engine;

namespace Vellomar.Desktop;

/// <summary>A log for what runs before the program's own log exists (the window opening early): it keeps the lines,
/// and once joined to a log hands them and every later one on to it.</summary>
internal sealed class LogRelay
{
    private readonly object gate = new();
    private List<(LogLevel Level, string Message)>? held = [];
    private Log? target;

    public LogRelay()
    {
        Log.Written += Forward;
    }

    /// <summary>The log to give what runs early.</summary>
    public Log Log { get; } = Log.Silent();

    /// <summary>Writes the kept lines into <paramref name="log"/> and forwards the rest there from now on.</summary>
    public void JoinTo(Log log)
    {
        lock (gate)
        {
            target = log;
            foreach (var (level, message) in held!)
            {
                log.Write(level, message);
            }

            held = null;
        }
    }

    private void Forward(LogLevel level, string message)
    {
        lock (gate)
        {
            if (target is null)
            {
                held!.Add((level, message));
            }
            else
            {
                target.Write(level, message);
            }
        }
    }
}
