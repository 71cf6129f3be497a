namespace Vintrel.Services.Analytics;

/// <summary>One logged event: its name and its parameters in the order they were given.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    /// <summary>The value of <paramref name="parameter"/> as logged (string, int or long), or none.</summary>
    public object? this[string parameter]
    {
        get
        {
            foreach (var p in Parameters)
            {
                if (p.Name == parameter)
                {
                    return p.Value;
                }
            }

            return null;
        }
    }
}

/// <summary>A named parameter whose value is a string, a 32-bit or a 64-bit integer.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value) => (Name, Value) = (name, value);

    public AnalyticsParameter(string name, int value) => (Name, Value) = (name, value);

    public AnalyticsParameter(string name, long value) => (Name, Value) = (name, value);

    public string Name { get; }

    public object Value { get; }
}
