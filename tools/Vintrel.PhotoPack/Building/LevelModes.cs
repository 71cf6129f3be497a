namespace Vintrel.PhotoPack.Building;

/// <summary>The modes a level can be given and the marker its name then ends in.</summary>
internal static class LevelModes
{
    public const string Normal = "normal";

    private static readonly (string Mode, string Marker)[] Table =
    [
        (Normal, ""),
        ("dark", "=DM"),
        ("computer", "=CM"),
        ("timer", "=TM"),
        ("hard", "=HM"),
        ("bonus", "=BM"),
    ];

    public static string Names => string.Join(", ", Array.ConvertAll(Table, t => t.Mode));

    public static bool IsKnown(string mode) => Array.Exists(Table, t => t.Mode == mode);

    public static string Marker(string mode) => Array.Find(Table, t => t.Mode == mode).Marker ?? "";
}
