using System.Text;
using System.Text.Json;
using Vellomar.Engine;
using Vellomar.Platform.Hosting;

namespace Vellomar.Platform.RemoteConfig;

/// <summary>Our remote-configuration service: GETs a JSON object of switches from the configured address with a
/// timeout. A good answer is used ("Remote") and kept on disk; a server that is down, slow, or answers garbage or a
/// non-2xx status falls back to the kept answer ("Cached") or to nothing ("Default"). No address: "Default".
/// The fetch-completed event is raised on the main thread.</summary>
public sealed class RemoteConfigService : IWorldSystem
{
    /// <summary>The cache's name in the data directory.</summary>
    public const string CacheFileName = "remote-config.json";

    /// <summary>The environment variable that overrides the configured address.</summary>
    public const string UrlVariable = "VELLOMAR_REMOTE_CONFIG_URL";

    /// <summary>The default time a fetch may take.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(3);

    private readonly World world;
    private readonly string? cachePath;
    private int pending;

    private RemoteConfigService(World world)
    {
        this.world = world;
        cachePath = ServiceFiles.PathOf(world, CacheFileName);
    }

    /// <summary>The world's service, created on first use.</summary>
    public static RemoteConfigService Of(World world) => world.GetSystem<RemoteConfigService>() ?? world.AddSystem(new RemoteConfigService(world));

    /// <summary>The address fetched; null or empty for none.</summary>
    public string? Url { get; set; }

    /// <summary>How long a fetch may take before the cache is used.</summary>
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>The values of the last answer used.</summary>
    public RuntimeConfig appConfig { get; } = new();

    /// <summary>Fetches still under way.</summary>
    public int PendingFetches => pending;

    /// <summary>Raised on the main thread when a fetch has completed, whatever its origin.</summary>
    public event Action<ConfigResponse>? FetchCompleted;

    /// <summary>Handlers of the fetch-completed event.</summary>
    public int SubscriberCount => FetchCompleted?.GetInvocationList().Length ?? 0;

    /// <summary>The address from the environment when set there, else the configured one.</summary>
    public static string? ResolveUrl(string? configured)
    {
        string? env = Environment.GetEnvironmentVariable(UrlVariable);
        return !string.IsNullOrWhiteSpace(env) ? env.Trim() : string.IsNullOrWhiteSpace(configured) ? null : configured.Trim();
    }

    /// <summary>Starts a fetch; returns at once.</summary>
    public void FetchConfigs(UserAttributes user, AppAttributes app)
    {
        pending++;
        string? url = Url;
        var timeout = Timeout;
        var queue = MainThreadQueue.Of(world);
        if (string.IsNullOrWhiteSpace(url))
        {
            queue.Post(() => Finish(null, "no address configured"));
            return;
        }

        _ = Task.Run(async () =>
        {
            var result = await HttpFetch.GetAsync(url, timeout).ConfigureAwait(false);
            Dictionary<string, bool>? values = null;
            string reason = result.Reason;
            if (result.Ok)
            {
                values = RuntimeConfig.Parse(Encoding.UTF8.GetString(result.Body));
                reason = values is null ? "the answer is not a JSON object" : "";
            }

            queue.Post(() => Finish(values, reason));
        });
    }

    private void Finish(Dictionary<string, bool>? fresh, string reason)
    {
        pending--;
        ConfigOrigin origin;
        if (fresh is not null)
        {
            appConfig.Replace(fresh);
            if (cachePath is not null && !ServiceFiles.WriteText(cachePath, JsonSerializer.Serialize(fresh)))
            {
                world.Log.Warning("remote config: could not keep the answer on disk");
            }

            origin = ConfigOrigin.Remote;
        }
        else if (ServiceFiles.ReadText(cachePath, 256 * 1024) is { } text && RuntimeConfig.Parse(text) is { } cached)
        {
            appConfig.Replace(cached);
            origin = ConfigOrigin.Cached;
        }
        else
        {
            origin = ConfigOrigin.Default;
        }

        FetchCompleted?.Invoke(new ConfigResponse(origin, reason));
    }
}
