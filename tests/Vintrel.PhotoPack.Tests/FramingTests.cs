using SkiaSharp;
using Vintrel.Content.Imaging;
using Vintrel.Content.Reading;
using Vintrel.PhotoPack.Tests.Synthetic;
using Xunit.Abstractions;

namespace Vintrel.PhotoPack.Tests;

/// <summary>Photos of other shapes are cropped or letterboxed into the 4:3 picture, and their regions follow.</summary>
public sealed class FramingTests(ITestOutputHelper log)
{
    /// <summary>
    /// Photo size, the columns the edits keep to, the fit option, and where the scaled photo lies in the picture
    /// (before a crop, so a cropped one reaches past its edges).
    /// </summary>
    public static TheoryData<int, int, int, int?, string, string, int, int, int, int> Framings => new()
    {
        // A camera's 12 megapixels, decoded by the codec at a quarter and resampled to the picture.
        { 4000, 3000, 0, null, "auto", "cropped", 0, 0, 1280, 960 },
        // 3:2 loses a ninth of its width: cropped, the window centred because every edit stays inside it.
        { 1440, 960, 80, 1360, "auto", "cropped", -80, 0, 1440, 960 },
        // The same shape with edits out to both sides (as the crop refusal below shows): letterboxed.
        { 1440, 960, 0, null, "auto", "letterboxed", 0, 53, 1280, 853 },
        { 1600, 900, 0, null, "auto", "letterboxed", 0, 120, 1280, 720 },
        { 1440, 960, 80, 1360, "letterbox", "letterboxed", 0, 53, 1280, 853 },
    };

    [Theory]
    [MemberData(nameof(Framings))]
    public void The_photo_lands_in_the_picture_with_its_differences_where_they_were(
        int width, int height, int editsFrom, int? editsTo, string fit, string framing, int x, int y, int shownWidth, int shownHeight)
    {
        using var temp = new TempFolder();
        var photos = temp.Sub("photos");
        var edits = PhotoPairs.Write(photos, "shape", new PairSpec(Seed: 22, Edits: 6, Width: width, Height: height, Jpeg: 85,
            EditsFrom: editsFrom, EditsTo: editsTo, EditScale: Math.Max(1, width / 1280)));

        var run = ToolRun.Make(photos, temp.Sub("out"), "--fit", fit);

        log.WriteLine(run.Output);
        Assert.Contains($", {framing}, ", run.LineOf("shape"), StringComparison.Ordinal);
        var path = Path.Combine(temp.Path, "out", "levelpack3.vpk");
        var scale = shownWidth / (double)width;
        var expected = edits.Select(e => SKRectI.Round(SKRect.Create(
            (float)((e.Bounds.Left * scale) + x), (float)((e.Bounds.Top * scale) + y), (float)(e.Bounds.Width * scale), (float)(e.Bounds.Height * scale)))).ToList();
        var score = Scoring.Of(ToolRun.Manifest(path), new Dictionary<string, IReadOnlyList<SKRectI>> { ["shape"] = expected });
        Assert.Equal(edits.Count, score.Matched);
        Assert.Equal(edits.Count, score.Regions);
        if (framing == "letterboxed")
        {
            var picture = Picture(path);
            AssertBar(picture, x + (shownWidth / 2), y / 2);
            AssertBar(picture, x + (shownWidth / 2), (y + shownHeight + 960) / 2);
        }
    }

    public static TheoryData<int, int, int?, string, string> Refusals => new()
    {
        { 1440, 960, null, "crop", "its differences spread wider than a 4:3 crop can keep" },
        { 600, 450, null, "auto", "the photo is 600x450; a photo needs at least 640x480 pixels" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_photo_that_cannot_fill_the_picture_as_asked_is_refused(int width, int height, int? editsTo, string fit, string reason)
    {
        using var temp = new TempFolder();
        var photos = temp.Sub("photos");
        PhotoPairs.Write(photos, "shape", new PairSpec(Seed: 22, Edits: 6, Width: width, Height: height, Jpeg: 85, EditsTo: editsTo));

        var run = ToolRun.Make(photos, temp.Sub("out"), "--fit", fit);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("refused: " + reason, run.LineOf("shape"), StringComparison.Ordinal);
    }

    private static PngImage Picture(string path)
    {
        Assert.True(PackReader.TryOpen(path, PackLimits.Default, out var archive, out var reason), reason);
        using (archive)
        {
            var image = PngImage.Decode(archive.ReadEntry(archive.Manifest.Templates[0].Picture), 1 << 22, out reason);
            Assert.NotNull(image);
            return image;
        }
    }

    /// <summary>The bars are the dark neutral, give or take what the palette made of it.</summary>
    private static void AssertBar(PngImage picture, int x, int y)
    {
        var p = ((y * picture.Width) + x) * 4;
        var (r, g, b) = (picture.Pixels[p], picture.Pixels[p + 1], picture.Pixels[p + 2]);
        Assert.True(Math.Abs(r - 0x16) <= 6 && Math.Abs(g - 0x18) <= 6 && Math.Abs(b - 0x1D) <= 6, $"({x},{y}) is ({r},{g},{b}), not a bar");
    }
}
