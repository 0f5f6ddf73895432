using System.Text;
using System.Text.Json;
using Vellomar.Engine;
using Vellomar.Platform.Hosting;

namespace Vellomar.Platform.Analytics;

/// <summary>Our analytics service: each event is appended as one JSON line (name, typed parameters, time, session
/// number; no installation identity) to a log in the data directory. Events sent before collection is switched on
/// wait in memory and are written when it is; with collection off they are dropped. A write that fails is logged
/// once and play goes on.</summary>
public sealed class AnalyticsService : IWorldSystem
{
    /// <summary>The event log's name in the data directory.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>Where the session count is kept.</summary>
    public const string SessionFileName = "analytics-session.txt";

    /// <summary>Most events kept waiting for collection to be switched on.</summary>
    public const int MaxWaiting = 1000;

    private readonly World world;
    private readonly string? path;
    private readonly List<AnalyticsEvent> waiting = [];
    private readonly List<AnalyticsEvent> recorded = [];
    private bool? collecting;
    private bool writeFailed;

    private AnalyticsService(World world)
    {
        this.world = world;
        path = ServiceFiles.PathOf(world, FileName);
        Session = NextSession(ServiceFiles.PathOf(world, SessionFileName));
    }

    /// <summary>The world's service, created on first use.</summary>
    public static AnalyticsService Of(World world) => world.GetSystem<AnalyticsService>() ?? world.AddSystem(new AnalyticsService(world));

    /// <summary>This run's session number, counted in the data directory.</summary>
    public int Session { get; }

    /// <summary>True once collection is switched on.</summary>
    public bool IsCollecting => collecting == true;

    /// <summary>The events recorded in this run, in order.</summary>
    public IReadOnlyList<AnalyticsEvent> Recorded => recorded;

    /// <summary>Checks that the data directory can take the log; the answer comes asynchronously.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => Check(path));

    /// <summary>Switches collection on or off; switching it on writes the events that waited.</summary>
    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        collecting = enabled;
        if (enabled)
        {
            foreach (var e in waiting)
            {
                Record(e);
            }
        }

        waiting.Clear();
    }

    /// <summary>Sends an event with its parameters.</summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var e = new AnalyticsEvent(name, parameters, DateTime.UtcNow, Session);
        if (collecting == true)
        {
            Record(e);
        }
        else if (collecting is null && waiting.Count < MaxWaiting)
        {
            waiting.Add(e);
        }
    }

    /// <summary>Clears the data held for this installation: the event log.</summary>
    public void ResetAnalyticsData()
    {
        recorded.Clear();
        waiting.Clear();
        if (path is not null)
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Warning($"analytics: could not clear the event log: {e.Message}");
            }
        }
    }

    /// <summary>One event as the log's JSON line.</summary>
    public static string ToJsonLine(AnalyticsEvent e)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("event", e.Name);
            w.WriteString("time", e.TimeUtc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteNumber("session", e.Session);
            w.WriteStartArray("params");
            foreach (var p in e.Parameters)
            {
                w.WriteStartObject();
                w.WriteString("name", p.Name);
                w.WriteString("type", p.TypeName);
                w.WritePropertyName("value");
                switch (p.Value)
                {
                    case long l:
                        w.WriteNumberValue(l);
                        break;
                    case double d when double.IsFinite(d):
                        w.WriteNumberValue(d);
                        break;
                    default:
                        w.WriteStringValue(Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture));
                        break;
                }

                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private void Record(AnalyticsEvent e)
    {
        recorded.Add(e);
        if (path is null)
        {
            return;
        }

        try
        {
            File.AppendAllText(path, ToJsonLine(e) + "\n", new UTF8Encoding(false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!writeFailed)
            {
                writeFailed = true;
                world.Log.Warning($"analytics: could not append to the event log: {ex.Message}");
            }
        }
    }

    // Looks, never writes: the first append finds out whether the log can be written (and says so once).
    private static DependencyStatus Check(string? logPath)
    {
        if (logPath is null)
        {
            return DependencyStatus.Available;
        }

        try
        {
            if (Directory.Exists(logPath))
            {
                return DependencyStatus.UnavailableOther;
            }

            var dir = new DirectoryInfo(Path.GetDirectoryName(logPath)!);
            if (!dir.Exists)
            {
                return DependencyStatus.UnavailableMissing;
            }

            return File.Exists(logPath) && File.GetAttributes(logPath).HasFlag(FileAttributes.ReadOnly)
                ? DependencyStatus.UnavailablePermission
                : DependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DependencyStatus.UnavailablePermission;
        }
    }

    private static int NextSession(string? sessionPath)
    {
        int last = 0;
        if (ServiceFiles.ReadText(sessionPath, 64) is { } text && int.TryParse(text.Trim(), out int n) && n is >= 0 and < int.MaxValue)
        {
            last = n;
        }

        int session = last + 1;
        ServiceFiles.WriteText(sessionPath, session.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return session;
    }
}
