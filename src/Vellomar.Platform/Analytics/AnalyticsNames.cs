/*
 * Gives shared spellings for event and parameter names; AnalyticsReport matches the text of logged
 * lines against some of them, so after a changed value, lines already logged under the old one no
 * longer count.
 */
namespace Vellomar.Platform.Analytics;

/// <summary>The analytics service's predefined event and parameter names.</summary>
public static class AnalyticsNames
{
    public const string EventLevelStart = "level_start";
    public const string EventLevelUp = "level_up";
    public const string EventLevelEnd = "level_end";
    public const string EventAdImpression = "ad_impression";
    public const string EventAppOpen = "app_open";
    public const string EventPostScore = "post_score";
    public const string ParameterLevelName = "level_name";
    public const string ParameterLevel = "level";
    public const string ParameterAdFormat = "ad_format";
    public const string ParameterScore = "score";
}
