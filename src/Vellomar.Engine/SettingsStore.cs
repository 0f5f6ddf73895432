using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vellomar.Engine;

/// <summary>The persistent key-value store: integers and floats by key, written through to a JSON file on every set.</summary>
public sealed partial class SettingsStore
{
    /// <summary>File name of the store inside the data directory.</summary>
    public const string FileName = "settings.json";

    /// <summary>A store file larger than this is not a store this game wrote: it is kept aside like any unreadable file.</summary>
    public const long MaxFileBytes = 1 << 20;

    // A failed save is tried again at most this often while the game runs, so freed space is used without waiting for a change.
    private const long RetryMilliseconds = 2000;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly Log log;
    private long lastAttemptTicks;

    private readonly record struct Entry(bool IsFloat, int IntValue, float FloatValue);

    /// <summary>A store kept in memory only (tests, tools).</summary>
    public SettingsStore(Log log)
    {
        this.log = log;
    }

    /// <summary>A store kept in the given file; a corrupt file is moved aside and the store starts empty, a file that
    /// cannot be read is left in place and the store plays without saving.</summary>
    public SettingsStore(string filePath, Log log)
    {
        this.log = log;
        path = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>Where the store lives, or null for a memory-only store.</summary>
    public string? FilePath => path;

    /// <summary>True when every value set so far has reached the file.</summary>
    public bool IsSaved { get; private set; } = true;

    /// <summary>Why values are not reaching the file (the last save's error, or why saving is off); null while saves land.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>False when the file could not be read at start: it is left untouched and nothing is written this run.</summary>
    public bool SavingEnabled { get; private set; } = true;

    /// <summary>Number of writes of the file that failed so far.</summary>
    public int FailedSaves { get; private set; }

    /// <summary>Number of writes of the file that landed so far.</summary>
    public int LandedSaves { get; private set; }

    /// <summary>The keys held, in no particular order.</summary>
    public IEnumerable<string> Keys => entries.Keys;

    /// <summary>True when the key holds a value.</summary>
    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>The key's integer; 0 when it is missing (a float reads truncated).</summary>
    public int GetInt(string key) =>
        entries.TryGetValue(key, out var e) ? (e.IsFloat ? (int)e.FloatValue : e.IntValue) : 0;

    /// <summary>The key's float; 0 when it is missing.</summary>
    public float GetFloat(string key) =>
        entries.TryGetValue(key, out var e) ? (e.IsFloat ? e.FloatValue : e.IntValue) : 0f;

    /// <summary>True when the key holds a float.</summary>
    public bool IsFloat(string key) => entries.TryGetValue(key, out var e) && e.IsFloat;

    /// <summary>Stores an integer and writes the file.</summary>
    public void SetInt(string key, int value) => Set(key, new Entry(false, value, 0f));

    /// <summary>Stores several integers and writes the file once (each write waits for the disk).</summary>
    public void SetInts(params ReadOnlySpan<(string Key, int Value)> values)
    {
        bool changed = false;
        foreach (var (key, value) in values)
        {
            changed |= Put(key, new Entry(false, value, 0f));
        }

        if (changed || !IsSaved)
        {
            Save();
        }
    }

    /// <summary>Stores a float and writes the file.</summary>
    public void SetFloat(string key, float value) => Set(key, new Entry(true, 0, value));

    // A value the file already holds is not written again (the start stores the same "Music" every run).
    private void Set(string key, Entry entry)
    {
        if (Put(key, entry) || !IsSaved)
        {
            Save();
        }
    }

    // Holds the value; true when it differs from what was held.
    private bool Put(string key, Entry entry)
    {
        if (entries.TryGetValue(key, out var held) && held == entry)
        {
            return false;
        }

        entries[key] = entry;
        return true;
    }

    /// <summary>Writes the file again if an earlier write failed.</summary>
    public void Flush()
    {
        if (!IsSaved)
        {
            Save();
        }
    }

    /// <summary>Called every frame: writes the file again when an earlier write failed and the last try is a while ago.</summary>
    public void RetryIfDue()
    {
        if (!IsSaved && SavingEnabled && Environment.TickCount64 - lastAttemptTicks >= RetryMilliseconds)
        {
            Save();
        }
    }

    /// <summary>The store as the JSON document it writes.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        WriteJson(buffer);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void WriteJson(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var (key, entry) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            writer.WriteStartObject(key);
            writer.WriteString("type", entry.IsFloat ? "float" : "int");
            if (!entry.IsFloat)
            {
                writer.WriteNumber("value", entry.IntValue);
            }
            else if (float.IsFinite(entry.FloatValue))
            {
                writer.WriteNumber("value", entry.FloatValue);
            }
            else
            {
                // JSON has no NaN or infinity; keep them as text so nothing is lost.
                writer.WriteString("value", entry.FloatValue.ToString(CultureInfo.InvariantCulture));
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
    }

    private void Save()
    {
        if (path is null)
        {
            return;
        }

        if (!SavingEnabled)
        {
            IsSaved = false;
            return;
        }

        lastAttemptTicks = Environment.TickCount64;
        // A fresh name, created exclusively: a file or link planted under a fixed name is never written through.
        string temp = $"{path}.{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                WriteJson(stream);
                stream.Flush(flushToDisk: true);
            }

            // Rename is atomic: a reader (or a killed process) sees the old file or the new one, never half of one.
            File.Move(temp, path, overwrite: true);
            LandedSaves++;
            if (!IsSaved && SaveProblem is not null)
            {
                log.Info($"settings saved again to {path}");
            }

            IsSaved = true;
            SaveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsSaved = false;
            FailedSaves++;
            // The temporary name changes on every try; the store's own name reads better and keeps the reason stable.
            string message = e.Message.Replace(temp, path, StringComparison.Ordinal);
            string reason = Reason(message);
            // One line when saving starts to fail (or fails for a new reason), not one per retry.
            if (reason != SaveProblem)
            {
                log.Error($"could not save settings to {path}: {message}");
            }

            SaveProblem = reason;
            TryDelete(temp);
        }
    }

    // The system's words without the file name it appends (" : '/path'"), short enough to show the player.
    private static string Reason(string message)
    {
        int cut = message.IndexOf(" : '", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.');
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that cannot go now is swept at the next start.
        }
    }
}
