/*
 * Sends the game's level, score, session and advert events to the analytics service, and quits the
 * application on the back key. Start launches an asynchronous dependency check whose answer
 * returns through the main-thread queue to DependenciesChecked, which switches collection on only
 * when the status is Available. Advert impressions arrive through a static AdsManager event that
 * is attached while the component is enabled; the other events are sent by direct calls.
 */
using Vellomar.Engine;
using Vellomar.Game.game;
using Vellomar.Engine.Input;
using Vellomar.Platform.Analytics;
using Vellomar.Platform.Hosting;

namespace Vellomar.Game.services;

/// <summary>The process-wide analytics singleton: the dependency check that switches collection on, the level and
/// ad-impression events, and the back key that quits from every scene.</summary>
public sealed class FireBaseManager : Component, IAnalytics, IUpdate
{
    /// <summary>The single-precision progress value the progress event carries.</summary>
    public const float ProgressPercent = 0.4f;

    /// <summary>
    /// Stays at this pessimistic value until the check has answered, and returns to it when the
    /// check fails or is cancelled.
    /// </summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;


    /// <summary>The live analytics manager, or null.</summary>
    public static FireBaseManager? Instance => SingletonSlot<FireBaseManager>.Current;

    private AnalyticsService Service => AnalyticsService.Of(World);

    protected override void Awake()
    {
        // A duplicate destroys its object and skips DontDestroyOnLoad, so only the slot holder's
        // object outlives a scene change.
        if (!SingletonSlot<FireBaseManager>.Claim(this))
        {
            Destroy(GameObject);
            return;
        }

        DontDestroyOnLoad(GameObject);
    }

    /// <summary>
    /// The event is static and outlives this component, so OnDisable must remove the same handler
    /// or a removed manager would still be called.
    /// </summary>
    protected override void OnEnable() => AdsManager.AdImpression_FireBaseEvent += SendAdImpression;

    protected override void OnDisable() => AdsManager.AdImpression_FireBaseEvent -= SendAdImpression;

    protected override void Start()
    {
        // Fetched before the task starts, because the continuation runs on a thread-pool thread
        // and should do no more than post to this queue. Result is read only after success; on a
        // faulted or cancelled task it would throw.
        var queue = MainThreadQueue.Of(World);
        Service.CheckAndFixDependenciesAsync().ContinueWith(
            task => queue.Post(() => DependenciesChecked(task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther)),
            TaskScheduler.Default);
    }

    /// <summary>Quits when the back key went down this frame.</summary>
    public void Update()
    {
        if (World.GetSystem<InputSystem>() is { } input && input.BackKeyDown)
        {
            World.Application.Quit();
        }
    }

    /// <summary>
    /// A null mode is sent as an empty string, so the level name parameter is present in each
    /// event.
    /// </summary>
    public void AnalyticsLevelStart(string Mode, int levelnum)
    {
        DebugLog("Logging a level up event.");
        Service.LogEvent(AnalyticsNames.EventLevelStart,
            new AnalyticsParameter(AnalyticsNames.ParameterLevelName, Mode ?? ""), new AnalyticsParameter(AnalyticsNames.ParameterLevel, (long)levelnum));
    }

    /// <summary>
    /// Completion is reported as the level-up event; EventLevelEnd is what AnalyticsLevelFail
    /// sends.
    /// </summary>
    public void AnalyticsLevelComplete(string Mode, int levelnum)
    {
        DebugLog("Logging a level up event.");
        Service.LogEvent(AnalyticsNames.EventLevelUp,
            new AnalyticsParameter(AnalyticsNames.ParameterLevelName, Mode ?? ""), new AnalyticsParameter(AnalyticsNames.ParameterLevel, (long)levelnum));
    }

    public void SendAdImpression(string AdType) =>
        Service.LogEvent(AnalyticsNames.EventAdImpression, new AnalyticsParameter(AnalyticsNames.ParameterAdFormat, AdType ?? ""));

    public void AnalyticsLevelFail(int levelnum)
    {
        DebugLog("Logging a level up event.");
        Service.LogEvent(AnalyticsNames.EventLevelEnd, new AnalyticsParameter(AnalyticsNames.ParameterLevel, (long)levelnum));
    }

    public void AnalyticsSessionStart()
    {
        DebugLog("Logging a level up event.");
        Service.LogEvent(AnalyticsNames.EventAppOpen);
    }

    public void AnalyticsScore(float score)
    {
        DebugLog("Logging a post-score event.");
        Service.LogEvent(AnalyticsNames.EventPostScore, new AnalyticsParameter(AnalyticsNames.ParameterScore, (double)score));
    }

    public void AnalyticsProgress()
    {
        DebugLog("Logging a progress event.");
        // Widening the float to double exposes its rounding: the value sent is about 0.400000006,
        // not exactly 0.4.
        Service.LogEvent("progress", new AnalyticsParameter("percent", (double)ProgressPercent));
    }

    public void ResetAnalyticsData()
    {
        DebugLog("Reset analytics data.");
        Service.ResetAnalyticsData();
    }

    public void DebugLog(string s) => Log.Info(s);

    private void DependenciesChecked(DependencyStatus status)
    {
        // The answer can arrive after the component was destroyed; it is then dropped, leaving the
        // status and the collection setting untouched.
        if (IsDestroyed)
        {
            return;
        }

        dependencyStatus = status;
        if (status == DependencyStatus.Available)
        {
            DebugLog("Enabling data collection.");
            Service.SetAnalyticsCollectionEnabled(true);
            DebugLog("Set user properties.");
        }
        else
        {
            Log.Error("Could not resolve all Firebase dependencies: " + status);
        }
    }
}
