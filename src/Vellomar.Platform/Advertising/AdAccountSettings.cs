using System.Text.Json;
using Vellomar.Engine;
using Vellomar.Platform.Hosting;

namespace Vellomar.Platform.Advertising;

/// <summary>The advertising account's values (SDK key, ad units, positions, links, privacy address) and the
/// services' addresses, read from the "Adsmanager" settings file. They never live in source, and the key is never
/// logged. The file is looked for where <see cref="FileVariable"/> points, else in the data directory, else beside
/// the program; <see cref="KeyVariable"/>, <see cref="RemoteConfigUrlVariable"/> and <see cref="FeedUrlVariable"/>
/// override single values. A missing or malformed file, or a malformed value, leaves that value empty.</summary>
public sealed class AdAccountSettings
{
    /// <summary>The settings file's name.</summary>
    public const string FileName = "Adsmanager.json";

    /// <summary>Environment variable with the path of the settings file.</summary>
    public const string FileVariable = "VELLOMAR_ADSMANAGER_SETTINGS";

    /// <summary>Environment variable with the SDK key.</summary>
    public const string KeyVariable = "VELLOMAR_SDK_KEY";

    /// <summary>Environment variable with the remote-configuration address.</summary>
    public const string RemoteConfigUrlVariable = "VELLOMAR_REMOTE_CONFIG_URL";

    /// <summary>Environment variable with the address of an advert feed.</summary>
    public const string FeedUrlVariable = "VELLOMAR_AD_FEED_URL";

    public string SdkKey { get; private set; } = "";
    public string AppOpenAdId { get; private set; } = "";
    public string[] BannerIds { get; private set; } = [];
    public AdViewPosition[] BannerPositions { get; private set; } = [];
    public string MRecId { get; private set; } = "";
    public AdViewPosition MRecPosition { get; private set; } = AdViewPosition.CenterLeft;
    public string[] InterstitialIds { get; private set; } = [];
    public string RewardedVideoId { get; private set; } = "";
    public string RateUsLink { get; private set; } = "";
    public string MoreAppsLink { get; private set; } = "";
    public string PrivacyPolicyUrl { get; private set; } = "";
    public string RemoteConfigUrl { get; private set; } = "";
    public string AdFeedUrl { get; private set; } = "";
    public bool CheckInternetConnection { get; private set; }

    /// <summary>Where the values were read from, or null when no file was found.</summary>
    public string? Source { get; private set; }

    /// <summary>Reads the settings for a world (its data directory is one of the places looked in).</summary>
    public static AdAccountSettings Load(World world, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var settings = new AdAccountSettings();
        string? named = Env(environment, FileVariable);
        bool namedMissing = false;
        foreach (var candidate in Candidates(world, environment))
        {
            if (ServiceFiles.ReadText(candidate, 256 * 1024) is not { } text)
            {
                namedMissing |= candidate == named;
                continue;
            }

            if (settings.Read(text))
            {
                settings.Source = candidate;
            }
            else
            {
                world.Log.Warning($"advertising: the settings file {candidate} is not a JSON object; ignored");
            }

            break;
        }

        if (namedMissing)
        {
            // An operator who names a file expects it to be used; say so rather than run on other values unnoticed.
            world.Log.Warning($"advertising: the settings file {named} named by {FileVariable} is missing or cannot be read; using "
                + (settings.Source is { } used ? $"the values in {used}" : "the defaults"));
        }

        if (Env(environment, KeyVariable) is { } key)
        {
            settings.SdkKey = key;
        }

        if (Env(environment, RemoteConfigUrlVariable) is { } config)
        {
            settings.RemoteConfigUrl = config;
        }

        if (Env(environment, FeedUrlVariable) is { } feed)
        {
            settings.AdFeedUrl = feed;
        }

        return settings;
    }

    /// <summary>Reads values from a JSON object; false when the text is not one.</summary>
    public bool Read(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            SdkKey = Text(root, "sdkKey") ?? SdkKey;
            AppOpenAdId = Text(root, "appOpenAdId") ?? AppOpenAdId;
            BannerIds = Texts(root, "bannerIds") ?? BannerIds;
            BannerPositions = (Texts(root, "bannerPositions") ?? []).Select(ParsePosition).OfType<AdViewPosition>().ToArray();
            MRecId = Text(root, "mRecId") ?? MRecId;
            MRecPosition = Text(root, "mRecPosition") is { } p && ParsePosition(p) is { } pos ? pos : MRecPosition;
            InterstitialIds = Texts(root, "interstitialIds") ?? InterstitialIds;
            RewardedVideoId = Text(root, "rewardedVideoId") ?? RewardedVideoId;
            RateUsLink = Text(root, "rateUsLink") ?? RateUsLink;
            MoreAppsLink = Text(root, "moreAppsLink") ?? MoreAppsLink;
            PrivacyPolicyUrl = Text(root, "privacyPolicyUrl") ?? PrivacyPolicyUrl;
            RemoteConfigUrl = Text(root, "remoteConfigUrl") ?? RemoteConfigUrl;
            AdFeedUrl = Text(root, "adFeedUrl") ?? AdFeedUrl;
            CheckInternetConnection = root.TryGetProperty("checkInternetConnection", out var check) && check.ValueKind == JsonValueKind.True;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>A position by its name ("BottomCenter"), or null.</summary>
    public static AdViewPosition? ParsePosition(string name) =>
        Enum.TryParse<AdViewPosition>(name, ignoreCase: true, out var p) && Enum.IsDefined(p) && !int.TryParse(name, out _) ? p : null;

    private static IEnumerable<string> Candidates(World world, Func<string, string?> environment)
    {
        if (Env(environment, FileVariable) is { } file)
        {
            yield return file;
        }

        if (ServiceFiles.PathOf(world, FileName) is { } inData)
        {
            yield return inData;
        }

        yield return Path.Combine(AppContext.BaseDirectory, FileName);
    }

    private static string? Env(Func<string, string?> environment, string name) =>
        environment(name) is { } v && !string.IsNullOrWhiteSpace(v) ? v.Trim() : null;

    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()!.Trim() : null;

    private static string[]? Texts(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array
            ? v.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!.Trim()).Take(64).ToArray()
            : null;
}
