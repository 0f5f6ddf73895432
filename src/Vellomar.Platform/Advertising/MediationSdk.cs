using Vellomar.Engine;
using Vellomar.Platform.Hosting;

namespace Vellomar.Platform.Advertising;

/// <summary>Our advertising mediation layer: initialisation with a key, consent, the five formats, readiness per
/// unit and the SDK's events. Adverts come from a source (house adverts built in, or an operator's feed) and are
/// drawn in the window as overlays above every canvas. Everything it reports reaches the main thread a frame later.</summary>
public sealed partial class MediationSdk : IWorldSystem
{
    /// <summary>Real seconds initialisation takes.</summary>
    public const float InitializeSeconds = 0.25f;

    /// <summary>Real seconds before a failed banner or medium rectangle tries again.</summary>
    public const float ViewRetrySeconds = 30f;

    private readonly World world;
    private readonly Dictionary<(AdFormat, string), AdUnitState> units = [];
    private readonly List<Action> outbox = [];
    private readonly List<Action> sending = [];
    private double initializeAt = double.PositiveInfinity;
    private string sdkKey = "";

    private MediationSdk(World world)
    {
        this.world = world;
        Consent = new ConsentStore(ServiceFiles.PathOf(world, ConsentStore.FileName), world.Log);
        Overlay = new AdOverlay(world, this);
    }

    /// <summary>The world's SDK, created on first use.</summary>
    public static MediationSdk Of(World world) => world.GetSystem<MediationSdk>() ?? world.AddSystem(new MediationSdk(world));

    /// <summary>The SDK's events.</summary>
    public MediationEvents Events { get; } = new();

    /// <summary>Where adverts come from; the built-in house adverts unless an operator configures a feed.</summary>
    public IAdSource Source { get; set; } = new BuiltInAdSource();

    /// <summary>The player's consent, kept in the data directory.</summary>
    public ConsentStore Consent { get; }

    /// <summary>What the SDK reports about consent rules for this player: house adverts from the built-in source use
    /// no data about the player and send nothing off the machine, so the rules do not apply; a source outside the
    /// machine is configured with them applying.</summary>
    public ConsentDialogState ConsentDialogState { get; set; } = ConsentDialogState.DoesNotApply;

    /// <summary>Real seconds before an interstitial or app-open advert can be closed.</summary>
    public float CloseDelaySeconds { get; set; } = 5f;

    /// <summary>Length of a rewarded video in real seconds.</summary>
    public float RewardedSeconds { get; set; } = 15f;

    /// <summary>True once initialisation has finished.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>True while an initialisation is under way.</summary>
    public bool IsInitializing => !IsInitialized && !double.IsPositiveInfinity(initializeAt);

    /// <summary>Number of initialisations asked for.</summary>
    public int InitializeRequests { get; private set; }

    /// <summary>Raised on the main thread when initialisation has finished.</summary>
    public event Action<SdkConfiguration>? OnSdkInitializedEvent;

    /// <summary>Handlers of the initialised event (a check that re-initialising does not pile them up).</summary>
    public int InitializedSubscriberCount => OnSdkInitializedEvent?.GetInvocationList().Length ?? 0;

    /// <summary>True while a full-window advert covers the game.</summary>
    public bool FullscreenShowing => Overlay.Fullscreen is not null;

    /// <summary>The full-window advert on screen, or null.</summary>
    public FullscreenAdPanel? CurrentFullscreen => Overlay.Fullscreen;

    /// <summary>True while the consent dialog waits for an answer.</summary>
    public bool ConsentDialogShown => Overlay.Consent is { IsDestroyed: false, IsPendingDestroy: false, ActiveInHierarchy: true };

    /// <summary>The mediation debugger on screen, or null.</summary>
    public MediationDebuggerPanel? Debugger => Overlay.Debugger is { IsDestroyed: false } d ? d.GetComponent<MediationDebuggerPanel>() : null;

    internal AdOverlay Overlay { get; }

    internal World World => world;

    /// <summary>True once a key was given (the key itself is never logged).</summary>
    public bool HasSdkKey => sdkKey.Length > 0;

    /// <summary>Sets the account's key.</summary>
    public void SetSdkKey(string key) => sdkKey = key?.Trim() ?? "";

    /// <summary>Starts initialisation; the initialised event follows on the main thread. Asking again while one runs
    /// or after it finished changes nothing.</summary>
    public void InitializeSdk()
    {
        InitializeRequests++;
        if (IsInitialized || IsInitializing)
        {
            return;
        }

        if (!HasSdkKey)
        {
            world.Log.Info("advertising: no SDK key configured; showing house adverts only");
        }

        initializeAt = world.Time.UnscaledTime + InitializeSeconds;
    }

    /// <summary>True once the player answered consent (or the game recorded an answer).</summary>
    public bool IsUserConsentSet() => Consent.IsSet;

    /// <summary>The recorded consent; false when none is recorded.</summary>
    public bool HasUserConsent() => Consent.HasConsent;

    /// <summary>Records consent.</summary>
    public void SetHasUserConsent(bool consent) => Consent.Set(consent);

    /// <summary>Shows the consent dialog (once an advert or dialog on screen has gone); the player's answer is recorded.</summary>
    public void ShowConsentDialog() => ModalTurns.Of(world).WhenFree(Overlay.ShowConsent, acrossScenes: true);

    /// <summary>Opens the in-window panel listing the units and their states.</summary>
    public void ShowMediationDebugger() => Overlay.ShowDebugger();

    /// <summary>The status of a unit of a format.</summary>
    public AdUnitStatus StatusOf(AdFormat format, string unit) =>
        units.TryGetValue((format, unit ?? ""), out var u) ? u.Status : AdUnitStatus.Idle;

    /// <summary>Every unit the game has used, with its format and status (for the debugger).</summary>
    public IEnumerable<(AdFormat Format, string Unit, AdUnitStatus Status, string Network, string Error)> Units() =>
        units.Values.Select(u => (u.Format, u.Unit, u.Status, u.Network, u.LastError));

    // Its own method: a lambda capturing a local of Update would have its closure made on every call of Update.
    private void RaiseInitialized(SdkConfiguration config) => Post(() => OnSdkInitializedEvent?.Invoke(config));

    /// <summary>Completes due loads and initialisation, then raises what happened since the last frame.</summary>
    public void Update(World w)
    {
        double now = world.Time.UnscaledTime;
        if (!IsInitialized && now >= initializeAt)
        {
            IsInitialized = true;
            RaiseInitialized(new SdkConfiguration(ConsentDialogState, true));
        }

        foreach (var unit in units.Values)
        {
            if (unit.Pending is { IsCompleted: true } task && now >= unit.DueAt)
            {
                unit.Pending = null;
                Complete(unit, Result(task));
            }
            else if (unit.Created && unit.Status == AdUnitStatus.Failed && now >= unit.RetryAt)
            {
                unit.RetryAt = double.PositiveInfinity;
                StartLoad(unit);
            }
        }

        Overlay.Update();
        Flush();
    }

    // Events go out after the SDK's own bookkeeping, so a handler that loads or shows again sees a settled state.
    internal void Post(Action raise) => outbox.Add(raise);

    private void Flush()
    {
        if (outbox.Count == 0)
        {
            return;
        }

        sending.Clear();
        sending.AddRange(outbox);
        outbox.Clear();
        foreach (var raise in sending)
        {
            try
            {
                raise();
            }
            catch (Exception e)
            {
                world.Log.Warning($"advertising: an event handler failed: {e.Message}");
            }
        }

        sending.Clear();
    }

    private AdUnitState UnitOf(AdFormat format, string? unit)
    {
        unit ??= "";
        if (!units.TryGetValue((format, unit), out var state))
        {
            state = new AdUnitState(format, unit);
            units[(format, unit)] = state;
        }

        return state;
    }

    private static AdFill Result(Task<AdFill> task) =>
        task.Status == TaskStatus.RanToCompletion && task.Result is { } fill
            ? fill
            : AdFill.Failed(AdErrorCode.Unspecified, "the source failed", 0f);

    private void StartLoad(AdUnitState unit)
    {
        if (unit.Status is AdUnitStatus.Loading or AdUnitStatus.Showing)
        {
            return;
        }

        unit.Status = AdUnitStatus.Loading;
        unit.Creative = null;
        if (unit.Unit.Length == 0)
        {
            unit.Pending = Task.FromResult(AdFill.Failed(AdErrorCode.InvalidAdUnitId, "no ad unit configured", 0f));
            unit.DueAt = world.Time.UnscaledTime;
            return;
        }

        unit.Cancel?.Dispose();
        unit.Cancel = new CancellationTokenSource();
        Task<AdFill> task;
        try
        {
            task = Source.LoadAsync(unit.Format, unit.Unit, unit.Cancel.Token);
        }
        catch (Exception e)
        {
            task = Task.FromResult(AdFill.Failed(AdErrorCode.Unspecified, e.Message, 0f));
        }

        unit.Pending = task;

        // The latency is known once the answer is in; until then the unit waits for the task.
        unit.DueAt = world.Time.UnscaledTime + (task.IsCompletedSuccessfully ? task.Result.LatencySeconds : 0f);
    }

    private void Complete(AdUnitState unit, AdFill fill)
    {
        unit.Network = fill.NetworkName.Length > 0 ? fill.NetworkName : Source.Name;
        if (fill.Creative is { } creative && fill.Error == AdErrorCode.None)
        {
            unit.Creative = creative;
            unit.Status = AdUnitStatus.Ready;
            unit.LastError = "";
            var info = unit.Info();
            RaiseLoaded(unit.Format, unit.Unit, info);
            if (unit.Format is AdFormat.Banner or AdFormat.MRec)
            {
                Overlay.Refresh(unit);
            }

            return;
        }

        var error = new AdErrorInfo(fill.Error == AdErrorCode.None ? AdErrorCode.NoFill : fill.Error, fill.Message);
        unit.Status = AdUnitStatus.Failed;
        unit.LastError = error.Code.ToString();
        if (unit.Created)
        {
            unit.RetryAt = world.Time.UnscaledTime + ViewRetrySeconds;
        }

        RaiseLoadFailed(unit.Format, unit.Unit, error);
    }

    private void RaiseLoaded(AdFormat format, string unit, AdInfo info)
    {
        if (Events.View(format) is { } view)
        {
            Post(() => view.Loaded(unit, info));
        }
        else if (Events.Fullscreen(format) is { } full)
        {
            Post(() => full.Loaded(unit, info));
        }
    }

    private void RaiseLoadFailed(AdFormat format, string unit, AdErrorInfo error)
    {
        if (Events.View(format) is { } view)
        {
            Post(() => view.LoadFailed(unit, error));
        }
        else if (Events.Fullscreen(format) is { } full)
        {
            Post(() => full.LoadFailed(unit, error));
        }
    }
}
