namespace Vintrel.Services.Analytics;

/// <summary>Keeps every event in memory, in order; the sink until a file sink is installed, and the one tests read.</summary>
public sealed class RecordingAnalytics : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> _events = [];

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Record(AnalyticsEvent analyticsEvent) => _events.Add(analyticsEvent);

    public void Clear() => _events.Clear();
}
