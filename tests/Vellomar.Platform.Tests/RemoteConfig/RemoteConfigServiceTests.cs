/*
 * Checks where RemoteConfigService takes its settings from: the server's answer, the cache file of
 * an earlier run, or the defaults. Each test prepares the cache file and the address first,
 * subscribes to FetchCompleted, starts the fetch and then steps the world until the answer
 * arrives. The outcome is read from the response's origin and from appConfig.
 */
using System.Diagnostics;
using Vellomar.Platform.RemoteConfig;

namespace Vellomar.Platform.Tests.RemoteConfig;

public sealed class RemoteConfigServiceTests
{
    /// <summary>
    /// ShowAdsAndroid is true here while the failing and slow cases that have a cache serve false,
    /// so a true result there can only come from this text.
    /// </summary>
    private const string Cached = "{\"ShowAdsAndroid\": true, \"ShowCutScene\": false}";

    public static TheoryData<string, int, string, int, bool, ConfigOrigin, bool?> Cases => new()
    {
        // case, status, body, delay ms, cache on disk → origin, ShowAdsAndroid (null: absent)
        { "fresh true", 200, "{\"ShowAdsAndroid\": true}", 0, false, ConfigOrigin.Remote, true },
        { "fresh without the key", 200, "{\"ShowCutScene\": true}", 0, true, ConfigOrigin.Remote, null },
        { "non-boolean value", 200, "{\"ShowAdsAndroid\": \"true\", \"ShowCutScene\": 1}", 0, false, ConfigOrigin.Remote, null },
        { "garbage with a cache", 200, "<html>oops", 0, true, ConfigOrigin.Cached, true },
        { "garbage without a cache", 200, "{\"ShowAdsAndroid\": tr", 0, false, ConfigOrigin.Default, null },
        { "500 with a cache", 500, "{\"ShowAdsAndroid\": false}", 0, true, ConfigOrigin.Cached, true },
        { "slow with a cache", 200, "{\"ShowAdsAndroid\": false}", 1500, true, ConfigOrigin.Cached, true },
        { "slow without a cache", 200, "{\"ShowAdsAndroid\": true}", 1500, false, ConfigOrigin.Default, null },
        { "a list, not an object", 200, "[true]", 0, false, ConfigOrigin.Default, null },
    };

    /// <summary>
    /// The cases cover a usable object, an object with values of the wrong type, and answers that
    /// must be refused as a whole: broken text, an error status, a late reply and a list. A refused
    /// answer falls back to the cache if there is one, otherwise to the defaults.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_fetch_reports_its_origin_and_only_json_booleans_count(string name, int status, string body, int delayMs, bool cache,
        ConfigOrigin origin, bool? showAds)
    {
        using var server = new LoopbackServer().Route("config", status, body, delayMs);
        using var w = new ServiceWorld();
        if (cache)
        {
            File.WriteAllText(Path.Combine(w.DataDir, RemoteConfigService.CacheFileName), Cached);
        }

        var service = RemoteConfigService.Of(w.World);
        service.Url = server.Url("config");
        // 400 ms lies between the immediate answers and the slow ones, which take 1500 ms.
        service.Timeout = TimeSpan.FromMilliseconds(400);
        var answers = new List<ConfigResponse>();
        service.FetchCompleted += answers.Add;
        var clock = Stopwatch.StartNew();
        service.FetchConfigs(new UserAttributes(), new AppAttributes());
        Assert.True(w.StepUntil(() => answers.Count > 0), name);

        // The bound is below the slow server's 1.5 seconds, so passing shows that the fetch gave
        // up and did not wait for the body.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1.2), $"{name}: {clock.Elapsed}");
        Assert.Equal(origin, Assert.Single(answers).RequestOrigin);
        // HasKey separates an absent key from a false one: absent becomes null, which the cases
        // use for values that are missing or not boolean.
        Assert.Equal(showAds, service.appConfig.HasKey("ShowAdsAndroid") ? service.appConfig.GetBool("ShowAdsAndroid") : null);
        // That case sends the number 1 for ShowCutScene, which must not turn into a key.
        Assert.False(service.appConfig.HasKey("ShowCutScene") && name == "non-boolean value");
    }

    [Theory]
    [InlineData(true, ConfigOrigin.Cached)]
    [InlineData(false, ConfigOrigin.Default)]
    public void A_server_that_is_down_falls_back_to_the_kept_answer(bool cache, ConfigOrigin origin)
    {
        using var w = new ServiceWorld();
        if (cache)
        {
            File.WriteAllText(Path.Combine(w.DataDir, RemoteConfigService.CacheFileName), Cached);
        }

        var service = RemoteConfigService.Of(w.World);
        // The port was free a moment ago, so the connection is expected to be refused at once,
        // unlike the slow cases that run into the timeout.
        service.Url = $"http://127.0.0.1:{LoopbackServer.FreePort()}/config";
        ConfigResponse? answer = null;
        service.FetchCompleted += r => answer = r;
        service.FetchConfigs(new UserAttributes(), new AppAttributes());
        Assert.True(w.StepUntil(() => answer is not null));
        Assert.Equal(origin, answer!.RequestOrigin);
        // The cache flag doubles as the expected value: the cached text holds true, and without it
        // the absent key reads as false.
        Assert.Equal(cache, service.appConfig.GetBool("ShowAdsAndroid"));
    }

    [Fact]
    public void A_fresh_answer_is_kept_for_the_next_run_and_no_address_means_defaults()
    {
        using var server = new LoopbackServer().Route("config", 200, "{\"ShowAdsAndroid\": true, \"SkipSelectionScreens\": true}");
        using (var first = new ServiceWorld())
        {
            var service = RemoteConfigService.Of(first.World);
            service.Url = server.Url("config");
            ConfigResponse? answer = null;
            service.FetchCompleted += r => answer = r;
            service.FetchConfigs(new UserAttributes(), new AppAttributes());
            Assert.True(first.StepUntil(() => answer is not null));
            // Read as soon as the answer has arrived, so the cache must be written by then, and
            // while the first world still exists, since disposing it deletes the directory.
            string kept = File.ReadAllText(Path.Combine(first.DataDir, RemoteConfigService.CacheFileName));
            // The served body has a space after the colon and this text has none, so the cache
            // holds rewritten JSON and not the raw body.
            Assert.Contains("\"SkipSelectionScreens\":true", kept, StringComparison.Ordinal);

            // The next run is offline.
            using var second = new ServiceWorld(Directory.CreateTempSubdirectory().FullName);
            // The second world has a directory of its own, so the kept text is carried over by
            // hand to play the part of the next run.
            File.WriteAllText(Path.Combine(second.DataDir, RemoteConfigService.CacheFileName), kept);
            var offline = RemoteConfigService.Of(second.World);
            offline.Url = $"http://127.0.0.1:{LoopbackServer.FreePort()}/";
            ConfigResponse? cached = null;
            offline.FetchCompleted += r => cached = r;
            offline.FetchConfigs(new UserAttributes(), new AppAttributes());
            Assert.True(second.StepUntil(() => cached is not null));
            Assert.Equal(ConfigOrigin.Cached, cached!.RequestOrigin);
        }

        using var none = new ServiceWorld();
        var unconfigured = RemoteConfigService.Of(none.World);
        ConfigResponse? d = null;
        unconfigured.FetchCompleted += r => d = r;
        unconfigured.FetchConfigs(new UserAttributes(), new AppAttributes());
        // No address was set, so there is no network to wait for and a single frame must deliver
        // the answer.
        none.World.Step(1 / 60f);
        Assert.Equal(ConfigOrigin.Default, d!.RequestOrigin);
    }
}
