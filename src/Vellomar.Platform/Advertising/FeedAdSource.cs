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

    /// <summary>The folder of kept pictures in the data directory.</summary>
    public const string ImageFolderName = "ad-feed-images";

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
                fresh = await WithPicturesAsync(fresh, online: true, cancel).ConfigureAwait(false);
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
                cached = await WithPicturesAsync(cached, online: false, cancel).ConfigureAwait(false);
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

    // Each creative's picture: fetched (and kept beside the feed) when online, else the kept copy; a picture that
    // cannot be had or read leaves the creative with its painted art.
    private async Task<List<AdCreative>> WithPicturesAsync(List<AdCreative> list, bool online, CancellationToken cancel)
    {
        var done = new List<AdCreative>(list.Count);
        foreach (var creative in list)
        {
            if (creative.ImageUrl is not { } url)
            {
                done.Add(creative);
                continue;
            }

            string? keptPath = cachePath is null ? null
                : Path.Combine(Path.GetDirectoryName(cachePath)!, ImageFolderName, Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(url)))[..16] + ".png");
            ProceduralTexture? picture = null;
            if (online)
            {
                var got = await HttpFetch.GetAsync(url, Timeout, cancel).ConfigureAwait(false);
                if (got.Ok && PngDecoder.Decode(got.Body) is { } fresh)
                {
                    picture = fresh;
                    Keep(keptPath, got.Body);
                }
            }

            picture ??= ReadKept(keptPath) is { } kept ? PngDecoder.Decode(kept) : null;
            done.Add(picture is not null ? creative with { Picture = picture } : creative);
        }

        return done;
    }

    private void Keep(string? path, byte[] bytes)
    {
        if (path is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("advertising: could not keep an advert picture on disk");
        }
    }

    private static byte[]? ReadKept(string? path) => ServiceFiles.ReadBytes(path, HttpFetch.MaxBytes);

    private static AdCreative? Read(JsonElement e)
    {
        string? title = Text(e, "title"), link = Text(e, "link");
        if (string.IsNullOrWhiteSpace(title) || !Network.LinkOpener.IsSafe(link))
        {
            return null;
        }

        return new AdCreative(
            Clip(Text(e, "id") ?? title, 64), Clip(title, 40), Clip(Text(e, "tagline") ?? "", 120), Clip(Text(e, "cta") ?? "Play", 24), link!,
            Colour(Text(e, "background"), Color.FromHex("#2E6F95")), Colour(Text(e, "accent"), Color.FromHex("#F2C14E")))
        {
            ImageUrl = Network.LinkOpener.IsSafe(Text(e, "image")) ? Text(e, "image") : null,
        };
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
