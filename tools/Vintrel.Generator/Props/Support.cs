namespace Vintrel.Generator.Props;

/// <summary>What a prop rests on. Standing supports cast a contact shadow; the others hold props that float.</summary>
[Flags]
internal enum Support
{
    None = 0,
    Ground = 1,
    Floor = 2,
    Table = 4,
    Shelf = 8,
    Wall = 16,
    Sky = 32,
    Water = 64,
    Seabed = 128,
    Swim = 256,
}

internal static class Supports
{
    /// <summary>True for supports a prop stands on, so it shows a contact shadow where it touches.</summary>
    public static bool Standing(Support support) => (support & (Support.Ground | Support.Floor | Support.Table | Support.Shelf | Support.Seabed)) != 0;

    /// <summary>The name written into the manifest for a region whose prop rests on this support.</summary>
    public static string Name(Support support) => support switch
    {
        Support.Ground => "ground",
        Support.Floor => "floor",
        Support.Table => "table",
        Support.Shelf => "shelf",
        Support.Wall => "wall",
        Support.Sky => "sky",
        Support.Water => "water",
        Support.Seabed => "seabed",
        Support.Swim => "swim",
        _ => throw new ArgumentOutOfRangeException(nameof(support), support, "one support at a time"),
    };
}
