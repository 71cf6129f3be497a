namespace Vintrel.Services.Analytics;

/// <summary>Receives every analytics event the game logs.</summary>
public interface IAnalyticsSink
{
    void Record(AnalyticsEvent analyticsEvent);
}
