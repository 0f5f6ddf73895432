namespace Vellomar.Platform.Analytics;

/// <summary>Result of the analytics service's dependency check.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the service needs is there.</summary>
    Available,

    /// <summary>The data directory is missing and could not be made.</summary>
    UnavailableMissing,

    /// <summary>The data directory cannot be written.</summary>
    UnavailablePermission,

    /// <summary>Any other failure.</summary>
    UnavailableOther,
}
