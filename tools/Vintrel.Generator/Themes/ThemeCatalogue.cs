namespace Vintrel.Generator.Themes;

/// <summary>Every theme the built-in and server packs draw from, in a fixed order (the series plan shuffles it).</summary>
internal static class ThemeCatalogue
{
    public static readonly IReadOnlyList<Theme> All =
    [
        new Countryside(), new Underwater(), new Space(), new NightCity(), new Room(), new Kitchen(),
        new Farm(), new Winter(), new Beach(), new ForestCamp(), new MarketStreet(), new ToyRoom(),
    ];
}
