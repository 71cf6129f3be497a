namespace Vintrel.Generator.Themes;

/// <summary>Every theme the built-in and server packs draw from, in a fixed order (the pack seed shuffles it).</summary>
internal static class ThemeCatalogue
{
    public static readonly IReadOnlyList<Theme> All = [new Countryside(), new Underwater(), new Space(), new NightCity(), new Room(), new KitchenTable()];
}
