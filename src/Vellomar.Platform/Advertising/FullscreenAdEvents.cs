namespace Vellomar.Platform.Advertising;

/// <summary>Events of an interstitial, rewarded or app-open unit.</summary>
public sealed class FullscreenAdEvents
{
    /// <summary>An advert is ready to show.</summary>
    public event Action<string, AdInfo>? OnAdLoadedEvent;

    /// <summary>The source could not fill the load.</summary>
    public event Action<string, AdErrorInfo>? OnAdLoadFailedEvent;

    /// <summary>The advert covers the game.</summary>
    public event Action<string, AdInfo>? OnAdDisplayedEvent;

    /// <summary>The player clicked the advert.</summary>
    public event Action<string, AdInfo>? OnAdClickedEvent;

    /// <summary>The advert paid its revenue.</summary>
    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;

    /// <summary>The player closed the advert.</summary>
    public event Action<string, AdInfo>? OnAdHiddenEvent;

    /// <summary>A show could not be done.</summary>
    public event Action<string, AdErrorInfo, AdInfo>? OnAdDisplayFailedEvent;

    /// <summary>A rewarded advert was watched to the end.</summary>
    public event Action<string, AdReward, AdInfo>? OnAdReceivedRewardEvent;

    /// <summary>Handlers subscribed.</summary>
    public int SubscriberCount =>
        Count(OnAdLoadedEvent) + Count(OnAdLoadFailedEvent) + Count(OnAdDisplayedEvent) + Count(OnAdClickedEvent)
        + Count(OnAdRevenuePaidEvent) + Count(OnAdHiddenEvent) + Count(OnAdDisplayFailedEvent) + Count(OnAdReceivedRewardEvent);

    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;

    internal void Loaded(string unit, AdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);

    internal void LoadFailed(string unit, AdErrorInfo error) => OnAdLoadFailedEvent?.Invoke(unit, error);

    internal void Displayed(string unit, AdInfo info) => OnAdDisplayedEvent?.Invoke(unit, info);

    internal void Clicked(string unit, AdInfo info) => OnAdClickedEvent?.Invoke(unit, info);

    internal void RevenuePaid(string unit, AdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);

    internal void Hidden(string unit, AdInfo info) => OnAdHiddenEvent?.Invoke(unit, info);

    internal void DisplayFailed(string unit, AdErrorInfo error, AdInfo info) => OnAdDisplayFailedEvent?.Invoke(unit, error, info);

    internal void ReceivedReward(string unit, AdReward reward, AdInfo info) => OnAdReceivedRewardEvent?.Invoke(unit, reward, info);
}
