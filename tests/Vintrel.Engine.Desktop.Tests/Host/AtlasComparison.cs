using System.Numerics;
using SkiaSharp;
using Vintrel.Engine.Desktop.Graphics;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Desktop.Tests.Host;

/// <summary>
/// The same images twice, once from atlas pages and once from textures of their own, a fixed distance apart in the
/// window: simple ones stretched up and down, sliced ones and filled ones, at fractional positions. The two copies
/// must come out the same, pixel for pixel within a rounding step.
/// </summary>
internal sealed class AtlasComparison
{
    /// <summary>How far (screen pixels, down) the standalone copy sits below the atlas copy.</summary>
    private const int Apart = 170;

    private readonly List<RectF> _areas = [];

    public List<Sprite> FromAtlas { get; } = [];

    public List<Sprite> Standalone { get; } = [];

    public void Build(Scene scene, GameObject canvas, MonoGameGraphicsDevice graphics)
    {
        var shared = Make(graphics);
        var own = Make(new StandaloneDevice(graphics));
        FromAtlas.AddRange(shared);
        Standalone.AddRange(own);

        // World y up at one pixel per unit: the atlas row above, the standalone row Apart lower.
        for (var i = 0; i < shared.Length; i++)
        {
            var position = i < 6 ? new Vector2(660.25f + (i * 102), 470.5f) : new Vector2(660.25f, 570f);
            var size = i switch
            {
                0 => new Vector2(90, 90), // a small circle stretched up
                1 => new Vector2(40, 40), // a large ring shrunk
                6 => new Vector2(95, 60),
                _ => new Vector2(95, 70.5f),
            };
            Place(scene, canvas, shared[i], i, position, size);
            Place(scene, canvas, own[i], i, position - new Vector2(0, Apart), size);
            _areas.Add(new RectF(position.X, 720 - position.Y - size.Y, size.X, size.Y));
        }
    }

    /// <summary>The largest channel difference between the two copies over all their pixels (with a margin).</summary>
    public int WorstDifference(SKBitmap shot)
    {
        var worst = 0;
        foreach (var area in _areas)
        {
            for (var y = (int)area.Y - 2; y < (int)area.YMax + 2; y++)
            {
                for (var x = (int)area.X - 2; x < (int)area.XMax + 2; x++)
                {
                    var a = shot.GetPixel(x, y);
                    var b = shot.GetPixel(x, y + Apart);
                    worst = Math.Max(worst, Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))));
                }
            }
        }

        return worst;
    }

    /// <summary>Whether the atlas copies drew anything at all: a comparison of two empty rows proves nothing.</summary>
    public int DistinctColours(SKBitmap shot)
    {
        var colours = new HashSet<SKColor>();
        foreach (var area in _areas)
        {
            for (var y = (int)area.Y; y < (int)area.YMax; y++)
            {
                for (var x = (int)area.X; x < (int)area.XMax; x++)
                {
                    colours.Add(shot.GetPixel(x, y));
                }
            }
        }

        return colours.Count;
    }

    private static Sprite[] Make(IGraphicsDevice device) =>
    [
        ProceduralSprites.Circle(device, 10, 1),
        ProceduralSprites.Ring(device, 60, 12, 1),
        ProceduralSprites.RoundedRect(device, 14, 1),
        ProceduralSprites.SoftShadow(device, 10, 8, 1),
        ProceduralSprites.RoundedRect(device, 20, 1),
        ProceduralSprites.Circle(device, 30, 1),
        new Sprite(device.CreateTexture(6, 5, Gradient(6, 5))),
    ];

    /// <summary>Opaque to its edges, unlike the shapes, so that filtering across a picture's border shows.</summary>
    private static byte[] Gradient(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 4;
                pixels[o] = (byte)(40 + (x * 40));
                pixels[o + 1] = (byte)(230 - (y * 45));
                pixels[o + 2] = (byte)((x + y) % 2 * 200);
                pixels[o + 3] = 255;
            }
        }

        return pixels;
    }

    private static void Place(Scene scene, GameObject canvas, Sprite sprite, int kind, Vector2 position, Vector2 size)
    {
        var o = scene.CreateObject("AtlasCheck", canvas);
        o.Transform.Anchor(Vector2.Zero, Vector2.Zero, position, size);
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = kind switch
        {
            6 => Color.White,
            _ when kind % 2 == 0 => Color.FromHex("#F8E0A0"),
            _ => Color.FromHex("#60D0F0"),
        };
        switch (kind)
        {
            case 2 or 3:
                image.Type = ImageType.Sliced;
                break;
            case 4:
                image.Type = ImageType.Filled;
                image.FillAmount = 0.63f;
                break;
            case 5:
                image.Type = ImageType.Filled;
                image.FillMethod = FillMethod.Radial360;
                image.FillOrigin = FillOrigin.Top;
                image.FillAmount = 0.71f;
                break;
        }
    }

    /// <summary>Makes every texture on its own, as the device did before it had an atlas.</summary>
    private sealed class StandaloneDevice(MonoGameGraphicsDevice graphics) : IGraphicsDevice
    {
        public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> premultipliedRgba) =>
            graphics.CreateStandaloneTexture(width, height, premultipliedRgba);
    }
}
