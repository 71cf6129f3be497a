/*
 * Lays the two rendered pictures out on one bitmap and saves it as a PNG. Write sizes the sheet
 * first, since caption space depends on whether a font was found, then draws the pictures, the
 * marks and the captions, in that order. The position k of a difference in the level's list picks
 * both its colour and its number, which ties a box on either picture to its caption. Boxes and
 * digits are drawn as plain shapes, so without a font the sheet loses only its text.
 */
using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Planning;

namespace Vintrel.Generator.Output;

/// <summary>
/// A review sheet for a person: picture 1 and picture 2 side by side at full size with the numbered boxes on both,
/// and one caption line per difference when the game's font can be found in the source tree.
/// </summary>
internal static class ContactSheet
{
    /// <summary>
    /// Margin in sheet pixels around and between the pictures, hence three across the width.
    /// Pictures and marks must use the same offsets or the boxes drift off their regions.
    /// </summary>
    private const int Gap = 24;
    private const int LineHeight = 30;
    /// <summary>
    /// Indexed modulo the length, so a ninth difference would reuse the first colour. LevelBuilder
    /// trims a level to at most eight.
    /// </summary>
    private static readonly SKColor[] BoxColours = [new(0xff, 0x3b, 0x30), new(0xff, 0x95, 0x00), new(0xff, 0xcc, 0x00), new(0x34, 0xc7, 0x59), new(0x00, 0xc7, 0xbe), new(0x00, 0x7a, 0xff), new(0xaf, 0x52, 0xde), new(0xff, 0x2d, 0x55)];
    /// <summary>
    /// Levels are built in parallel; Lazy runs the folder search once and shares the result, a null
    /// included, between threads.
    /// </summary>
    private static readonly Lazy<SKTypeface?> Font = new(FindFont);

    public static void Write(string path, BuiltLevel level, SKBitmap one, SKBitmap two)
    {
        var recipe = level.Recipe;
        var differences = level.Differences;
        // One heading line plus one line per difference: seven differences take 30 * 8 + 24 = 264
        // pixels. Without a font the sheet ends one gap below the pictures.
        var captionHeight = Font.Value is null ? 0 : (LineHeight * (differences.Count + 1)) + Gap;
        var width = (Picture.Width * 2) + (Gap * 3);
        var height = Picture.Height + (Gap * 2) + captionHeight;
        using var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(0x1d, 0x2a, 0x4a));
            using var image1 = SKImage.FromBitmap(one);
            using var image2 = SKImage.FromBitmap(two);
            canvas.DrawImage(image1, Gap, Gap, new SKSamplingOptions(SKFilterMode.Nearest), null);
            canvas.DrawImage(image2, (Gap * 2) + Picture.Width, Gap, new SKSamplingOptions(SKFilterMode.Nearest), null);
            for (var k = 0; k < differences.Count; k++)
            {
                // The tap square goes on the left picture only, and before the box, so that the
                // box and its number stay on top.
                DrawSquare(canvas, differences[k].Measure.Box, k, Gap);
                DrawBox(canvas, differences[k].Measure.Box, k, Gap);
                DrawBox(canvas, differences[k].Measure.Box, k, (Gap * 2) + Picture.Width);
            }

            if (Font.Value is { } typeface)
            {
                using var font = new SKFont(typeface, 24);
                using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
                // DrawText takes y as the baseline, so the first line sits one text size below the
                // top of the caption area.
                var y = Picture.Height + (Gap * 2) + 24f;
                canvas.DrawText(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"{recipe.Name}  {recipe.Theme.Name} / {recipe.LayoutName}  {level.PropCount} objects of {level.KindCount} kinds  difficulty {level.Difficulty:0.0}  seed {recipe.Seed:x16}"), Gap, y, SKTextAlign.Left, font, paint);
                for (var k = 0; k < differences.Count; k++)
                {
                    y += LineHeight;
                    paint.Color = BoxColours[k % BoxColours.Length];
                    canvas.DrawText($"{k + 1}. {differences[k]}", Gap, y, SKTextAlign.Left, font, paint);
                }
            }
        }

        // The full path is taken first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Png.Encode(sheet));
    }

    /// <summary>The tap square the game gives the region, faint, so crowding shows on the sheet.</summary>
    private static void DrawSquare(SKCanvas canvas, SKRectI box, int k, int left)
    {
        // The square is drawn without scaling because it is already in picture pixels, unlike the
        // box it is made from.
        var square = Planning.Fairness.TapSquare(box);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = BoxColours[k % BoxColours.Length].WithAlpha(110) };
        canvas.DrawRect(new SKRect(left + square.Left, Gap + square.Top, left + square.Right, Gap + square.Bottom), paint);
    }

    private static void DrawBox(SKCanvas canvas, SKRectI box, int k, int left)
    {
        var s = Picture.Scale;
        // Boxes are in logical units, so they are multiplied up to picture pixels before the
        // picture's offset is added. A box edge at 10 lands at left + 10 * Scale.
        var rect = new SKRect(left + (box.Left * s), Gap + (box.Top * s), left + (box.Right * s), Gap + (box.Bottom * s));
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = BoxColours[k % BoxColours.Length] };
        canvas.DrawRect(rect, paint);
        paint.Style = SKPaintStyle.Fill;
        // One paint serves the outline, the disc and the digit, so its style and colour must
        // change in this order. The radius of 16 leaves room for a digit 12 wide and 18 high.
        canvas.DrawCircle(rect.Left, rect.Top, 16, paint);
        paint.Color = SKColors.Black;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 3;
        Digit(canvas, k + 1, rect.Left, rect.Top, paint);
    }

    /// <summary>A seven-segment digit, so numbering needs no font.</summary>
    private static void Digit(SKCanvas canvas, int digit, float cx, float cy, SKPaint paint)
    {
        // Segments a..g as bits.
        int[] masks = [0x3f, 0x06, 0x5b, 0x4f, 0x66, 0x6d, 0x7d, 0x07, 0x7f, 0x6f];
        // Each set bit lights one stroke: 1 has mask 0x06, bits 1 and 2, the two right-hand
        // strokes. Only the last decimal digit is drawn, so 10 would show as 0.
        var m = masks[digit % 10];
        const float w = 6, h = 9;
        var l = cx - w;
        var r = cx + w;
        var t = cy - h;
        var mid = cy;
        var b = cy + h;
        // The bit order is top, upper right, lower right, bottom, lower left, upper left, middle.
        // It must match the masks.
        Seg(canvas, paint, m, 0, l, t, r, t);
        Seg(canvas, paint, m, 1, r, t, r, mid);
        Seg(canvas, paint, m, 2, r, mid, r, b);
        Seg(canvas, paint, m, 3, l, b, r, b);
        Seg(canvas, paint, m, 4, l, mid, l, b);
        Seg(canvas, paint, m, 5, l, t, l, mid);
        Seg(canvas, paint, m, 6, l, mid, r, mid);
    }

    private static void Seg(SKCanvas canvas, SKPaint paint, int mask, int bit, float x0, float y0, float x1, float y1)
    {
        if ((mask & (1 << bit)) != 0)
        {
            canvas.DrawLine(x0, y0, x1, y1, paint);
        }
    }

    private static SKTypeface? FindFont()
    {
        // Climbs from the program's own folder to the drive root, so a build output folder at any
        // depth inside the source tree finds the font. The nearest match wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Vintrel.Engine.Desktop", "Fonts", "NotoSans-Regular.ttf");
            if (File.Exists(candidate))
            {
                return SKTypeface.FromFile(candidate);
            }
        }

        return null;
    }
}
