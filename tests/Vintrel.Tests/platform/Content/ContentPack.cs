/*
 * Builds a small, valid level pack in memory for the content tests, along with a graphics device
 * that records the textures made from it. Files walks the manifest and fills each image with one
 * colour whose red value encodes the entry's position. A test can then compare a texture's first
 * pixel with RedOf to learn which entry it came from. The manifest's order therefore decides the
 * colours.
 */
using Vintrel.Content;
using Vintrel.Content.Imaging;
using Vintrel.Engine.Rendering;

namespace Vintrel.Tests.Platform.Content;

/// <summary>A two-level pack of solid-colour images, each colour telling which entry a texture was made from.</summary>
internal static class ContentPack
{
    /// <summary>
    /// Files come out as picture, then regions, template by template. Level 01 takes indexes 0 to 3
    /// and level 02 takes 4 and 5, so "levels/01/region0.png" gets red 100.
    /// </summary>
    public static readonly PackManifest Manifest = new(PackManifest.CurrentFormat, "levelpack3",
    [
        new TemplateEntry("Level 01", 640, 480, "levels/00/picture.png",
        [
            new RegionEntry(0, 0, 40, 30, "levels/00/region0.png"),
            new RegionEntry(500, 400, 140, 80, "levels/00/region1.png"),
            new RegionEntry(200.5f, 100.25f, 60, 50, "levels/00/region2.png"),
        ]),
        new TemplateEntry("Level 02=DM", 640, 480, "levels/01/picture.png", [new RegionEntry(300, 200, 20, 20, "levels/01/region0.png")]),
    ]);

    /// <summary>
    /// The pack is encoded on first use and then kept. Callers of Bytes share one array, so a test
    /// that needs damaged data must build its own pack through Files.
    /// </summary>
    private static readonly Lazy<byte[]> LazyBytes = new(() => PackWriter.Write(Manifest, Files()));

    public static byte[] Bytes => LazyBytes.Value;

    /// <summary>The entries with the colour each is filled with (red is the entry's index, for telling them apart).</summary>
    public static List<KeyValuePair<string, byte[]>> Files(Func<string, byte[], byte[]>? spoil = null)
    {
        var files = new List<KeyValuePair<string, byte[]>>();
        foreach (var template in Manifest.Templates)
        {
            Add(template.Picture, template.Width, template.Height);
            foreach (var region in template.Regions)
            {
                Add(region.Patch, region.Width, region.Height);
            }
        }

        return files;

        void Add(string name, float width, float height)
        {
            // Images have twice the layout size, so a 40x30 region becomes 80x60 pixels. The count
            // is read before the entry is added, which makes it this entry's index. Red fits a
            // byte up to index 12, which gives 240.
            var png = Solid((int)MathF.Round(width * 2), (int)MathF.Round(height * 2), (byte)(files.Count * 20));
            files.Add(new(name, spoil is null ? png : spoil(name, png)));
        }
    }

    /// <summary>
    /// Finds the index by building the list again, so the result follows the manifest without a
    /// second table to maintain.
    /// </summary>
    public static byte RedOf(string entry) => (byte)(Files().FindIndex(f => f.Key == entry) * 20);

    private static byte[] Solid(int width, int height, byte red)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = red;
            pixels[i + 1] = 100;
            pixels[i + 2] = 50;
            // With full alpha, premultiplying leaves the colour as it is, so the red value reaches
            // the texture unchanged.
            pixels[i + 3] = 255;
        }

        return PngImage.Encode(width, height, pixels);
    }
}

/// <summary>Counts the textures made and keeps each one's size and first pixel.</summary>
internal sealed class CountingGraphicsDevice : IGraphicsDevice
{
    public List<CountedTexture> Created { get; } = [];

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> premultipliedRgba)
    {
        // A span cannot be kept in a field, so the first pixel's four bytes are copied out.
        var texture = new CountedTexture(width, height, premultipliedRgba[..4].ToArray());
        Created.Add(texture);
        return texture;
    }
}

internal sealed class CountedTexture(int width, int height, byte[] firstPixel) : ITexture
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public byte[] FirstPixel { get; } = firstPixel;

    public bool Disposed { get; private set; }

    public void Dispose() => Disposed = true;
}
