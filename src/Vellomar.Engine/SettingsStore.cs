using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vellomar.Engine;

/// <summary>The persistent key-value store: integers and floats by key, written through to a JSON file on every set.</summary>
public sealed class SettingsStore
{
    /// <summary>File name of the store inside the data directory.</summary>
    public const string FileName = "settings.json";

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly Log log;

    private readonly record struct Entry(bool IsFloat, int IntValue, float FloatValue);

    /// <summary>A store kept in memory only (tests, tools).</summary>
    public SettingsStore(Log log)
    {
        this.log = log;
    }

    /// <summary>A store kept in the given file; an unreadable file is moved aside and the store starts empty.</summary>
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
    public void SetInt(string key, int value)
    {
        entries[key] = new Entry(false, value, 0f);
        Save();
    }

    /// <summary>Stores a float and writes the file.</summary>
    public void SetFloat(string key, float value)
    {
        entries[key] = new Entry(true, 0, value);
        Save();
    }

    /// <summary>Writes the file again if an earlier write failed.</summary>
    public void Flush()
    {
        if (!IsSaved)
        {
            Save();
        }
    }

    private void Load()
    {
        if (path is null || !File.Exists(path))
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the root is not an object");
            }

            var loaded = new Dictionary<string, Entry>(StringComparer.Ordinal);
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                loaded[property.Name] = ReadEntry(property.Value);
            }

            foreach (var (key, entry) in loaded)
            {
                entries[key] = entry;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException or InvalidOperationException)
        {
            string aside = path + ".bad";
            try
            {
                File.Move(path, aside, overwrite: true);
                log.Warning($"settings file {path} is unreadable ({e.Message}); kept as {aside}, starting with empty settings");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log.Warning($"settings file {path} is unreadable ({e.Message}) and could not be moved aside ({moveError.Message}); starting with empty settings");
            }
        }
    }

    private static Entry ReadEntry(JsonElement value)
    {
        string type = value.GetProperty("type").GetString() ?? "";
        var number = value.GetProperty("value");
        return type switch
        {
            "int" => new Entry(false, number.GetInt32(), 0f),
            "float" => new Entry(true, 0, ReadFloat(number)),
            _ => throw new FormatException($"unknown value type '{type}'"),
        };
    }

    private static float ReadFloat(JsonElement number) =>
        number.ValueKind == JsonValueKind.String
            ? float.Parse(number.GetString()!, CultureInfo.InvariantCulture)
            : number.GetSingle();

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

        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                WriteJson(stream);
                stream.Flush(flushToDisk: true);
            }

            // Rename is atomic: a reader (or a killed process) sees the old file or the new one, never half of one.
            File.Move(temp, path, overwrite: true);
            IsSaved = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            IsSaved = false;
            log.Error($"could not save settings to {path}: {e.Message}");
        }
    }
}
