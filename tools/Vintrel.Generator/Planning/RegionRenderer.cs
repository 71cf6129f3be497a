using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Planning;

/// <summary>Renders parts of a scene: only the area a change can touch, never the whole picture again.</summary>
internal static class RegionRenderer
{
    private static readonly Dictionary<Prop, Look?> NoChanges = [];

    public static SKBitmap NewBitmap(int width, int height) =>
        new(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));

    public static SKBitmap Render(Scene scene, IReadOnlyDictionary<Prop, Look?>? changes, SKRectI area)
    {
        var bitmap = NewBitmap(area.Width, area.Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        scene.Render(canvas, changes ?? NoChanges, area);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>
    /// Measures one candidate by rendering both pictures over its influence area (plus room for the box and the shift
    /// tolerance), sampling every other pixel: the level's whole pictures are measured exactly before it is kept.
    /// </summary>
    public static DifferenceMeasure? Score(Scene scene, Candidate candidate)
    {
        var pad = (Fairness.BoxMargin * Picture.Scale) + Fairness.ShiftTolerance + 2;
        var area = Clamp(Inflate(candidate.Influence, pad));
        if (area.Width <= 0 || area.Height <= 0)
        {
            return null;
        }

        using var two = Render(scene, null, area);
        using var one = Render(scene, new Dictionary<Prop, Look?> { [candidate.Prop] = candidate.After }, area);
        var labOne = new LabImage(one, area.Left, area.Top);
        var labTwo = new LabImage(two, area.Left, area.Top);
        return Measurer.Measure(labOne, labTwo, area, step: 2);
    }

    public static SKRectI Inflate(SKRectI r, int by) => new(r.Left - by, r.Top - by, r.Right + by, r.Bottom + by);

    public static SKRectI Clamp(SKRectI r) =>
        new(Math.Max(r.Left, 0), Math.Max(r.Top, 0), Math.Min(r.Right, Picture.Width), Math.Min(r.Bottom, Picture.Height));
}
