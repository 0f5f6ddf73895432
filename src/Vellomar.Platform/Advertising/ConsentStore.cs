using System.Text.Json;
using Vellomar.Engine;
using Vellomar.Platform.Hosting;

namespace Vellomar.Platform.Advertising;

/// <summary>The player's advertising consent, kept in a small file in the data directory. A file that cannot be
/// read counts as no answer; a failed write is logged and the answer still holds for this run.</summary>
public sealed class ConsentStore
{
    /// <summary>The file's name in the data directory.</summary>
    public const string FileName = "ad-consent.json";

    private readonly string? path;
    private readonly Log log;
    private bool? answer;

    /// <summary>A store kept at a path (null: memory only).</summary>
    public ConsentStore(string? path, Log log)
    {
        this.path = path;
        this.log = log;
        answer = Read(path);
    }

    /// <summary>True once an answer is recorded.</summary>
    public bool IsSet => answer is not null;

    /// <summary>The recorded answer; false without one.</summary>
    public bool HasConsent => answer == true;

    /// <summary>Records an answer.</summary>
    public void Set(bool consent)
    {
        answer = consent;
        string json = JsonSerializer.Serialize(new Dictionary<string, object> { ["hasUserConsent"] = consent, ["recordedUtc"] = DateTime.UtcNow.ToString("O") });
        if (path is not null && !ServiceFiles.WriteText(path, json))
        {
            log.Warning("advertising: could not save the consent answer; it holds for this run");
        }
    }

    private static bool? Read(string? path)
    {
        if (ServiceFiles.ReadText(path, 64 * 1024) is not { } text)
        {
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("hasUserConsent", out var v)
                && v.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? v.GetBoolean()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
