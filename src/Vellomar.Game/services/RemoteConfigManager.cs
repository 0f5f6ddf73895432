using Vellomar.Engine;
using Vellomar.Game.game;
using Vellomar.Platform.RemoteConfig;

namespace Vellomar.Game.services;

/// <summary>The process-wide holder of the three remote switches; only a fresh answer from the server changes them.</summary>
public sealed class RemoteConfigManager : Component, IRemoteFlags
{
    public const string ShowAdsKey = "ShowAdsAndroid";
    public const string ShowCutSceneKey = "ShowCutScene";
    public const string SkipSelectionScreensKey = "SkipSelectionScreens";

    public bool showAd;
    public bool showCutScene;
    public bool skipSelectionScreens;

    private bool subscribed;

    /// <summary>The live holder, or null.</summary>
    public static RemoteConfigManager? Instance => SingletonSlot<RemoteConfigManager>.Current;

    bool IRemoteFlags.showAd => showAd;

    private RemoteConfigService Service => RemoteConfigService.Of(World);

    protected override void Awake()
    {
        if (SingletonSlot<RemoteConfigManager>.Claim(this))
        {
            DontDestroyOnLoad(GameObject);
        }
        else
        {
            // The copy goes at the end of the frame; its fetch below still runs.
            Destroy(GameObject);
        }

        FetchRemoteConfiguration();
    }

    protected override void OnDestroy()
    {
        // A removed copy stops listening, so no answer writes into it.
        if (subscribed)
        {
            subscribed = false;
            Service.FetchCompleted -= ApplyRemoteSettings;
        }
    }

    /// <summary>Requests the configuration; "Fetch Completed" is logged as soon as the request is sent.</summary>
    public void FetchRemoteConfiguration()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        // A copy on its way out fetches but does not listen: nothing writes into a removed holder.
        if (!subscribed && !GameObject.IsPendingDestroy)
        {
            subscribed = true;
            Service.FetchCompleted += ApplyRemoteSettings;
        }

        Service.FetchConfigs(new UserAttributes(), new AppAttributes());
        Log.Info("Fetch Completed");
    }

    /// <summary>Logs where the answer came from; only a fresh one is copied into the fields.</summary>
    public void ApplyRemoteSettings(ConfigResponse response)
    {
        switch (response.RequestOrigin)
        {
            case ConfigOrigin.Default:
                Log.Info("No Settings Loaded this session,using default values");
                break;
            case ConfigOrigin.Cached:
                Log.Info("No Settings Loaded this session,using cached values from pervious session");
                break;
            case ConfigOrigin.Remote:
                Log.Info("New Settings Loaded this session,update values");
                SetAdSettings();
                break;
        }
    }

    /// <summary>Copies the three switches from the application configuration, false when a key is absent.</summary>
    public void SetAdSettings()
    {
        var config = Service.appConfig;
        showAd = config.GetBool(ShowAdsKey, false);
        showCutScene = config.GetBool(ShowCutSceneKey, false);
        skipSelectionScreens = config.GetBool(SkipSelectionScreensKey, false);
    }
}
