using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Themes;

/// <summary>A sky over rolling land, the start of every outdoor layout: a mood's colours and a horizon.</summary>
internal readonly record struct Mood(uint SkyTop, uint SkyBottom, uint Far, uint Near)
{
    public SKColor Top => Colours.Hex(SkyTop);

    public SKColor Bottom => Colours.Hex(SkyBottom);

    public SKColor FarLand => Colours.Hex(Far);

    public SKColor NearLand => Colours.Hex(Near);
}

internal static class Outdoors
{
    public const float Width = Picture.Width;

    public const float Height = Picture.Height;

    /// <summary>Paints sky and land bands and returns the sky above the horizon as a surface for floating props.</summary>
    public static Surface SkyAndLand(Stage stage, Mood mood, float horizon, int bands = 3, float amplitude = 26)
    {
        stage.Paint(ink => Painting.Gradient(ink, new SKRect(0, 0, Width, horizon + 60), mood.Top, mood.Bottom));
        Painting.Land(stage, horizon, mood.FarLand, mood.NearLand, bands, amplitude);
        return Sky(stage, horizon);
    }

    public static Surface Sky(Stage stage, float horizon, float scale = 26) =>
        stage.Area(Support.Sky, new SKRect(20, 20, Width - 20, Math.Max(horizon - 40, 140)), scale, scale, 44, 170);

    public static T Pick<T>(Stage stage, IReadOnlyList<T> items) => stage.Rng.Pick(items);
}
