using SkiaSharp;
using Vintrel.Content;

namespace Vintrel.PhotoPack.Photos;

/// <summary>
/// Where the work frame (both photos scaled to the size they are compared at) lands in the 1280x960 picture: a crop
/// window of it at its own scale, or the whole of it scaled down into a letterboxed rectangle.
/// </summary>
/// <param name="Source">The part of the work frame that is shown, in work pixels.</param>
/// <param name="Content">Where it is drawn in the picture, in picture pixels.</param>
internal sealed record Framing(bool Cropped, SKRectI Source, SKRectI Content)
{
    public const int PictureWidth = PackNaming.TemplateWidth * PackNaming.PixelScale;

    public const int PictureHeight = PackNaming.TemplateHeight * PackNaming.PixelScale;

    /// <summary>A crop that would cut more than this share off the photo's long side letterboxes instead in auto mode.</summary>
    public const double MaxAutoCropShare = 0.2;

    /// <summary>Photos are enlarged at most this much: a smaller one would show its pixels when the player zooms.</summary>
    public const double MaxEnlargement = 2.0;

    public double Scale => (double)Content.Width / Source.Width;

    /// <summary>The size the photos are compared at: cropped to the picture's size when a crop may be used, else letterboxed.</summary>
    public static SKSizeI WorkSize(int width, int height, FitMode mode) =>
        CropCandidate(width, height, mode) ? Scaled(width, height, Cover(width, height)) : Scaled(width, height, Contain(width, height));

    /// <summary>Why a photo of this size cannot make a picture, or null.</summary>
    public static string? SizeProblem(int width, int height) =>
        Contain(width, height) > MaxEnlargement
            ? $"is {width}x{height}; a photo needs at least {PictureWidth / MaxEnlargement:0}x{PictureHeight / MaxEnlargement:0} pixels to fill the picture sharply"
            : null;

    /// <summary>
    /// The framing for a work frame of <paramref name="work"/> pixels whose differences are <paramref name="boxes"/>
    /// (work pixels): a crop keeping every box at least <paramref name="margin"/> inside, else a letterbox; null with
    /// a reason when crop mode cannot keep them all.
    /// </summary>
    public static Framing? Choose(SKSizeI work, FitMode mode, IReadOnlyList<SKRectI> boxes, int margin, out string problem)
    {
        problem = string.Empty;
        var cropWanted = work.Width >= PictureWidth && work.Height >= PictureHeight;
        if (cropWanted && mode != FitMode.Letterbox)
        {
            if (CropWindow(work, boxes, margin) is { } window)
            {
                return new Framing(true, window, new SKRectI(0, 0, PictureWidth, PictureHeight));
            }

            if (mode == FitMode.Crop)
            {
                problem = "its differences spread wider than a 4:3 crop can keep (use --fit letterbox)";
                return null;
            }
        }

        var scale = Math.Min((double)PictureWidth / work.Width, (double)PictureHeight / work.Height);
        var w = (int)Math.Round(work.Width * scale);
        var h = (int)Math.Round(work.Height * scale);
        var x = (PictureWidth - w) / 2;
        var y = (PictureHeight - h) / 2;
        return new Framing(false, new SKRectI(0, 0, work.Width, work.Height), new SKRectI(x, y, x + w, y + h));
    }

    /// <summary>A work-frame rectangle in picture pixels, rounded outwards so it still covers everything it held.</summary>
    public SKRectI ToPicture(SKRectI box)
    {
        var s = Scale;
        return new SKRectI(
            Content.Left + (int)Math.Floor((box.Left - Source.Left) * s),
            Content.Top + (int)Math.Floor((box.Top - Source.Top) * s),
            Content.Left + (int)Math.Ceiling((box.Right - Source.Left) * s),
            Content.Top + (int)Math.Ceiling((box.Bottom - Source.Top) * s));
    }

    /// <summary>Draws the shown part of a work-frame image into a picture, bars in <paramref name="bars"/>.</summary>
    public SKBitmap Render(SKBitmap work, SKColor bars)
    {
        ArgumentNullException.ThrowIfNull(work);
        var picture = new SKBitmap(new SKImageInfo(PictureWidth, PictureHeight, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using var canvas = new SKCanvas(picture);
        canvas.Clear(bars);
        using var image = SKImage.FromBitmap(work);
        // A crop copies pixels one to one; only a letterbox resamples.
        canvas.DrawImage(image, Source, Content, Cropped ? new SKSamplingOptions(SKFilterMode.Nearest) : Sampling);

        return picture;
    }

    /// <summary>Mipmapped so that a large reduction averages the photo rather than skipping pixels.</summary>
    public static SKSamplingOptions Sampling => new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private static bool CropCandidate(int width, int height, FitMode mode) =>
        mode == FitMode.Crop || (mode == FitMode.Auto && CropShare(width, height) <= MaxAutoCropShare);

    private static double CropShare(int width, int height)
    {
        var aspect = (double)width / height;
        var picture = (double)PictureWidth / PictureHeight;
        return aspect >= picture ? 1 - (picture / aspect) : 1 - (aspect / picture);
    }

    private static double Cover(int width, int height) => Math.Max((double)PictureWidth / width, (double)PictureHeight / height);

    private static double Contain(int width, int height) => Math.Min((double)PictureWidth / width, (double)PictureHeight / height);

    private static SKSizeI Scaled(int width, int height, double scale) =>
        new(Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)));

    /// <summary>The picture-sized window nearest the centre that keeps every box at least the margin inside.</summary>
    private static SKRectI? CropWindow(SKSizeI work, IReadOnlyList<SKRectI> boxes, int margin)
    {
        var x = Slide(work.Width - PictureWidth, PictureWidth, boxes, b => (b.Left, b.Right), margin);
        var y = Slide(work.Height - PictureHeight, PictureHeight, boxes, b => (b.Top, b.Bottom), margin);
        return x is null || y is null ? null : SKRectI.Create(x.Value, y.Value, PictureWidth, PictureHeight);
    }

    private static int? Slide(int slack, int length, IReadOnlyList<SKRectI> boxes, Func<SKRectI, (int Low, int High)> axis, int margin)
    {
        var lo = 0;
        var hi = slack;
        foreach (var box in boxes)
        {
            var (low, high) = axis(box);
            lo = Math.Max(lo, high + margin - length);
            hi = Math.Min(hi, low - margin);
        }

        // A box near the photo's own edge is no reason to letterbox: the edge check refuses it either way.
        lo = Math.Clamp(lo, 0, slack);
        hi = Math.Clamp(hi, 0, slack);
        if (lo > hi)
        {
            return null;
        }

        return Math.Clamp(slack / 2, lo, hi);
    }
}
