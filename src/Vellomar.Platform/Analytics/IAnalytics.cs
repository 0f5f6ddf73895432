namespace Vellomar.Platform.Analytics;

/// <summary>The analytics manager's level events.</summary>
public interface IAnalytics
{
    /// <summary>A level was started in a mode (the game sends "").</summary>
    void AnalyticsLevelStart(string Mode, int levelnum);

    /// <summary>A level was completed in a mode (the game sends "").</summary>
    void AnalyticsLevelComplete(string Mode, int levelnum);
}
