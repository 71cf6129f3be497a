using System.Globalization;
using System.Text;
using Vintrel.Content;
using Vintrel.Content.Imaging;
using Vintrel.Engine;
using Vintrel.Platform.Content;
using Vintrel.Tests.Platform.Storage;

namespace Vintrel.Tests.Levels;

/// <summary>Level packs written the way the build writes them: full-size pictures, small patches.</summary>
internal static class TestPacks
{
    private static readonly Lazy<byte[]> Picture = new(() => Solid(PackNaming.TemplateWidth * PackNaming.PixelScale, PackNaming.TemplateHeight * PackNaming.PixelScale));
    private static readonly Lazy<byte[]> Patch = new(() => Solid(20 * PackNaming.PixelScale, 20 * PackNaming.PixelScale));

    /// <summary>The level names of a pack: "P{pack} L{k}", with a mode marker on a few of them.</summary>
    public static string[] LevelNames(int pack, int count = 25)
    {
        string[] markers = ["", "=DM", "", "=CM", "=TM", "", "=BM", "=HM"];
        var names = new string[count];
        for (var k = 0; k < count; k++)
        {
            names[k] = string.Create(CultureInfo.InvariantCulture, $"P{pack} L{k:00}{markers[k % markers.Length]}");
        }

        return names;
    }

    /// <summary>A pack of the given levels; every level has <paramref name="regions"/> difference regions.</summary>
    public static byte[] Build(int pack, IReadOnlyList<string> names, int regions = 2)
    {
        var templates = new List<TemplateEntry>();
        var files = new List<KeyValuePair<string, byte[]>>();
        for (var k = 0; k < names.Count; k++)
        {
            var folder = string.Create(CultureInfo.InvariantCulture, $"levels/{k:00}/");
            files.Add(new(folder + "picture.png", Picture.Value));
            var entries = new List<RegionEntry>();
            for (var r = 0; r < regions; r++)
            {
                var patch = string.Create(CultureInfo.InvariantCulture, $"{folder}region{r}.png");
                entries.Add(new RegionEntry(30 * r, 10, 20, 20, patch));
                files.Add(new(patch, Patch.Value));
            }

            templates.Add(new TemplateEntry(names[k], PackNaming.TemplateWidth, PackNaming.TemplateHeight, folder + "picture.png", entries));
        }

        return PackWriter.Write(new PackManifest(PackManifest.CurrentFormat, PackNaming.BundleName(pack), templates), files);
    }

    /// <summary>Writes a built-in pack where the game looks for it: the streaming assets' Android folder, no extension.</summary>
    public static string WriteBuiltIn(TempFolder streamingAssets, int pack, byte[] bytes)
    {
        var path = streamingAssets.PathOf("Android", PackNaming.BundleName(pack));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>A copy of a pack with two bits flipped in one PNG entry, past its header, as a failing disk or download would.</summary>
    public static byte[] FlipTwoBits(byte[] pack, string entry)
    {
        // The entry's name first appears in its local header, which its data follows.
        var header = pack.AsSpan().IndexOf(Encoding.ASCII.GetBytes(entry));
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G'];
        var png = header + pack.AsSpan(header).IndexOf(signature);
        Assert.True(header >= 0 && png > header, $"no PNG entry '{entry}' in the pack");
        var copy = (byte[])pack.Clone();
        copy[png + 100] ^= 0x04;
        copy[png + 101] ^= 0x40;
        return copy;
    }

    private static byte[] Solid(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 90;
            pixels[i + 1] = 140;
            pixels[i + 2] = 60;
            pixels[i + 3] = 255;
        }

        return PngImage.Encode(width, height, pixels);
    }
}

/// <summary>A bundle made of plain objects, for templates the pack reader would never let through.</summary>
internal sealed class HandMadeBundle : IContentBundle
{
    private readonly GameObject _holder;
    private readonly List<GameObject> _templates = [];

    /// <summary>One template per entry of <paramref name="regionCounts"/>, with that many region children.</summary>
    public HandMadeBundle(Scene scene, string name, params int[] regionCounts)
    {
        Name = name;
        Manifest = new PackManifest(PackManifest.CurrentFormat, name, []);
        _holder = scene.CreateObject(name);
        _holder.SetActive(false);
        for (var k = 0; k < regionCounts.Length; k++)
        {
            var template = scene.CreateObject(string.Create(CultureInfo.InvariantCulture, $"Level {k}"), _holder);
            for (var r = 0; r < regionCounts[k]; r++)
            {
                scene.CreateObject(ContentBundle.RegionPrefix + r.ToString(CultureInfo.InvariantCulture), template);
            }

            _templates.Add(template);
        }
    }

    public string Name { get; }

    public PackManifest Manifest { get; }

    public bool IsOpen { get; private set; } = true;

    public bool IsDisposed { get; private set; }

    public IReadOnlyList<GameObject> LoadAllTemplates() => _templates;

    public void Close() => IsOpen = false;

    public void Dispose()
    {
        IsOpen = false;
        IsDisposed = true;
        _holder.Destroy();
    }
}
