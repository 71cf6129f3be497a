namespace Vintrel.Services.Analytics;

/// <summary>
/// The analytics gateway the game logs its events through, in the three shapes it uses: no parameter, one string or
/// integer parameter, or a list. Logging never fails the caller. The sink belongs to the scene, so each test's scene
/// records its own events.
/// </summary>
public static class Analytics
{
    /// <summary>Where the current scene's events go; a recorder until the host installs its own.</summary>
    public static IAnalyticsSink Sink
    {
        get => ServiceSlots.Current.AnalyticsSink ??= new RecordingAnalytics();
        set => ServiceSlots.Current.AnalyticsSink = value;
    }

    public static void LogEvent(string name) => Log(new AnalyticsEvent(name, []));

    public static void LogEvent(string name, string parameter, string value) =>
        Log(new AnalyticsEvent(name, [new AnalyticsParameter(parameter, value)]));

    public static void LogEvent(string name, string parameter, int value) =>
        Log(new AnalyticsEvent(name, [new AnalyticsParameter(parameter, value)]));

    public static void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        Log(new AnalyticsEvent(name, [.. parameters]));

    private static void Log(AnalyticsEvent e)
    {
        try
        {
            Sink.Record(e);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Engine.Diagnostics.Log.Warning($"Analytics event '{e.Name}' was not recorded: {ex.Message}");
        }
    }
}
