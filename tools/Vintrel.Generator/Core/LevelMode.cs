namespace Vintrel.Generator.Core;

public enum LevelMode
{
    Normal,
    Dark,
    Computer,
    Timer,
    Hard,
    Bonus,
}

internal static class LevelModes
{
    /// <summary>The suffix a template name carries for its mode; normal levels carry none.</summary>
    public static string Marker(LevelMode mode) => mode switch
    {
        LevelMode.Dark => "=DM",
        LevelMode.Computer => "=CM",
        LevelMode.Timer => "=TM",
        LevelMode.Hard => "=HM",
        LevelMode.Bonus => "=BM",
        _ => string.Empty,
    };
}
