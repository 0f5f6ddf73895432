namespace Vellomar.Platform.Advertising;

/// <summary>Events of a banner or medium-rectangle unit.</summary>
public sealed class AdViewEvents
{
    /// <summary>An advert was loaded into the view.</summary>
    public event Action<string, AdInfo>? OnAdLoadedEvent;

    /// <summary>The view could not be filled.</summary>
    public event Action<string, AdErrorInfo>? OnAdLoadFailedEvent;

    /// <summary>The player clicked the advert.</summary>
    public event Action<string, AdInfo>? OnAdClickedEvent;

    /// <summary>Handlers subscribed.</summary>
    public int SubscriberCount =>
        (OnAdLoadedEvent?.GetInvocationList().Length ?? 0) + (OnAdLoadFailedEvent?.GetInvocationList().Length ?? 0)
        + (OnAdClickedEvent?.GetInvocationList().Length ?? 0);

    internal void Loaded(string unit, AdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);

    internal void LoadFailed(string unit, AdErrorInfo error) => OnAdLoadFailedEvent?.Invoke(unit, error);

    internal void Clicked(string unit, AdInfo info) => OnAdClickedEvent?.Invoke(unit, info);
}
