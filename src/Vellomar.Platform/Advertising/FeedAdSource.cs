using System.Text;
using System.Text.Json;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Platform.Hosting;

namespace Vellomar.Platform.Advertising;

/// <summary>A source an operator configures: a JSON list of house creatives fetched over HTTP with a timeout and kept
/// on disk. While the feed cannot be reached the kept copy serves; with neither, loads fail with a network error
/// code, and an empty list fails with no fill. Entries with a link that is not absolute http or https are skipped.</summary>
public sealed class FeedAdSource : IAdSource
{
    /// <summary>The kept copy's name in the data directory.</summary>
    public const string CacheFileName = "ad-feed.json";

    /// <summary>Most creatives read from a feed.</summary>
    public const int MaxCreatives = 50;

    private readonly string url;
    private readonly string? cachePath;
    private readonly Log log;
    private readonly SemaphoreSlim gate = new(1, 1);
    private IReadOnlyList<AdCreative>? creatives;
    private DateTime fetchedUtc = DateTime.MinValue;
    private int next;

    /// <summary>A feed at an address, kept at a path (null: not kept).</summary>
    public FeedAdSource(string url, string? cachePath, Log log)
    {
        this.url = url;
        this.cachePath = cachePath;
        this.log = log;
    }

    /// <summary>How long a fetch may take.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>How long a fetched list is used before it is fetched again.</summary>
    public TimeSpan RefreshAfter { get; init; } = TimeSpan.FromMinutes(30);

    /// <inheritdoc/>
    public string Name => "Feed";

    /// <inheritdoc/>
    public async Task<AdFill> LoadAsync(AdFormat format, string adUnit, CancellationToken cancel)
    {
        var (list, code) = await CreativesAsync(cancel).ConfigureAwait(false);
        if (list is null)
        {
            return AdFill.Failed(code, "the advert feed could not be reached", 0f);
        }

        if (list.Count == 0)
        {
            return AdFill.Failed(AdErrorCode.NoFill, "the advert feed is empty", 0f);
        }

        int i = Interlocked.Increment(ref next) - 1;
        return AdFill.Filled(list[(int)((uint)i % (uint)list.Count)], Name, 0f);
    }

    /// <summary>Reads a feed document; null when it is not a JSON list of creatives (or an object with one under "creatives").</summary>
    public static List<AdCreative>? Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16 });
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("creatives", out var inner))
            {
                root = inner;
            }

            if (root.ValueKind != JsonValueKind.Array)
            {
                return null;
            }

            var list = new List<AdCreative>();
            foreach (var e in root.EnumerateArray())
            {
                if (list.Count >= MaxCreatives)
                {
                    break;
                }

                if (e.ValueKind == JsonValueKind.Object && Read(e) is { } creative)
                {
                    list.Add(creative);
                }
            }

            return list;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private async Task<(IReadOnlyList<AdCreative>? List, AdErrorCode Code)> CreativesAsync(CancellationToken cancel)
    {
        await gate.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            if (creatives is not null && DateTime.UtcNow - fetchedUtc < RefreshAfter)
            {
                return (creatives, AdErrorCode.None);
            }

            var result = await HttpFetch.GetAsync(url, Timeout, cancel).ConfigureAwait(false);
            if (result.Ok && Parse(Encoding.UTF8.GetString(result.Body)) is { } fresh)
            {
                creatives = fresh;
                fetchedUtc = DateTime.UtcNow;
                if (cachePath is not null && !ServiceFiles.WriteText(cachePath, Encoding.UTF8.GetString(result.Body)))
                {
                    log.Warning("advertising: could not keep the advert feed on disk");
                }

                return (fresh, AdErrorCode.None);
            }

            if (creatives is not null)
            {
                return (creatives, AdErrorCode.None);
            }

            if (ServiceFiles.ReadText(cachePath, HttpFetch.MaxBytes) is { } kept && Parse(kept) is { } cached)
            {
                creatives = cached;
                return (cached, AdErrorCode.None);
            }

            return (null, result.Reason == "timed out" ? AdErrorCode.NetworkTimeout : AdErrorCode.NetworkError);
        }
        finally
        {
            gate.Release();
        }
    }

    private static AdCreative? Read(JsonElement e)
    {
        string? title = Text(e, "title"), link = Text(e, "link");
        if (string.IsNullOrWhiteSpace(title) || !Network.LinkOpener.IsSafe(link))
        {
            return null;
        }

        return new AdCreative(
            Clip(Text(e, "id") ?? title, 64), Clip(title, 40), Clip(Text(e, "tagline") ?? "", 120), Clip(Text(e, "cta") ?? "Play", 24), link!,
            Colour(Text(e, "background"), Color.FromHex("#2E6F95")), Colour(Text(e, "accent"), Color.FromHex("#F2C14E")));
    }

    private static string? Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static string Clip(string s, int max) => s.Length <= max ? s : s[..max];

    private static Color Colour(string? hex, Color fallback)
    {
        if (hex is null || hex.Length is not (7 or 9) || hex[0] != '#' || !hex.Skip(1).All(Uri.IsHexDigit))
        {
            return fallback;
        }

        return Color.FromHex(hex);
    }
}
