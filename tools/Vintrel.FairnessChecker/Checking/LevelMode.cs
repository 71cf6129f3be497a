namespace Vintrel.FairnessChecker.Checking;

/// <summary>The mode a template's name selects through its trailing "=XX" marker.</summary>
public static class LevelMode
{
    public const string Normal = "normal";

    public const string Computer = "computer";

    public const string Timer = "timer";

    private static readonly (string Marker, string Mode)[] Markers =
    [
        ("DM", "dark"),
        ("CM", Computer),
        ("TM", Timer),
        ("HM", "hard"),
        ("BM", "bonus"),
    ];

    /// <summary>
    /// The mode of a template name, or null with the reason when the name is not a plain name with at most one known
    /// marker at its very end.
    /// </summary>
    public static string? Parse(string? name, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(name))
        {
            problem = "the name is empty";
            return null;
        }

        var marker = name.IndexOf('=', StringComparison.Ordinal);
        if (marker < 0)
        {
            return Normal;
        }

        if (marker != name.LastIndexOf('='))
        {
            problem = $"\"{name}\" carries more than one marker";
            return null;
        }

        if (string.IsNullOrWhiteSpace(name[..marker]))
        {
            problem = $"\"{name}\" is only a marker";
            return null;
        }

        var code = name[(marker + 1)..];
        foreach (var (known, mode) in Markers)
        {
            if (code == known)
            {
                return mode;
            }
        }

        problem = $"\"{name}\" ends in the unknown marker \"={code}\"";
        return null;
    }
}
