namespace Vellomar.Platform.Analytics;

/// <summary>One event as the service keeps it.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters, DateTime TimeUtc, int Session);
