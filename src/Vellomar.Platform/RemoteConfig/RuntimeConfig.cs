using System.Text.Json;

namespace Vellomar.Platform.RemoteConfig;

/// <summary>The application configuration: the switches of the last answer used. Only JSON booleans count; any
/// other value, and a missing key, reads as the default.</summary>
public sealed class RuntimeConfig
{
    private readonly Dictionary<string, bool> switches = new(StringComparer.Ordinal);

    /// <summary>The switches held.</summary>
    public IReadOnlyDictionary<string, bool> Switches => switches;

    /// <summary>The boolean of a key, or the default.</summary>
    public bool GetBool(string key, bool defaultValue = false) => switches.TryGetValue(key, out bool v) ? v : defaultValue;

    /// <summary>True when the key holds a boolean.</summary>
    public bool HasKey(string key) => switches.ContainsKey(key);

    /// <summary>Reads a JSON object's boolean members; null when the text is not a JSON object.</summary>
    public static Dictionary<string, bool>? Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            var found = new Dictionary<string, bool>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    found[member.Name] = member.Value.GetBoolean();
                }
            }

            return found;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    internal void Replace(IReadOnlyDictionary<string, bool> values)
    {
        switches.Clear();
        foreach (var (k, v) in values)
        {
            switches[k] = v;
        }
    }
}
