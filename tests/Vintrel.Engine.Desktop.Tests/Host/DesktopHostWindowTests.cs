using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using Vintrel.Engine.Desktop.Graphics;
using Vintrel.Engine.Desktop.Host;
using Vintrel.Engine.Desktop.Input;
using Vintrel.Engine.Desktop.Tests.Input;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Platform;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;
using Xunit.Abstractions;

namespace Vintrel.Engine.Desktop.Tests.Host;

/// <summary>
/// One real window for the whole assembly: the framework cannot open a second game in a process once the first was
/// disposed (the GL driver crashes), so every window behaviour is checked in this single run.
/// </summary>
public sealed class DesktopHostWindowTests(ITestOutputHelper output) : IDisposable
{
    private static readonly Color Clear = Color.FromHex("#203060");

    private readonly string _shot = Path.Combine(Path.GetTempPath(), $"vintrel-window-{Guid.NewGuid():N}.png");

    public void Dispose() => File.Delete(_shot);

    private static Image Box(Scene scene, GameObject parent, Vector2 position, Vector2 size, Color color)
    {
        var o = scene.CreateObject("Box", parent);
        o.Transform.Anchor(Vector2.Zero, Vector2.Zero, position, size);
        var image = o.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A 16 × 16 atlas picture, clear on its left half and white on its right.</summary>
    private static ITexture HalfClear(DesktopHost host)
    {
        var pixels = new byte[16 * 16 * 4];
        for (var y = 0; y < 16; y++)
        {
            for (var x = 8; x < 16; x++)
            {
                pixels.AsSpan(((y * 16) + x) * 4, 4).Fill(255);
            }
        }

        return host.Graphics.CreateTexture(16, 16, pixels);
    }

    private static byte[] Solid(int width, int height, Color color)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)MathF.Round(color.R * 255);
            pixels[i + 1] = (byte)MathF.Round(color.G * 255);
            pixels[i + 2] = (byte)MathF.Round(color.B * 255);
            pixels[i + 3] = 255;
        }

        return pixels;
    }

    private static GameObject Canvas(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        canvas.AddComponent<PointerRouter>();
        return canvas;
    }

    private static SdlInputSource Events(DesktopHost host) =>
        Assert.IsType<SdlInputSource>(host.Input, exactMatch: true);

    private static void Inject(DesktopHost host, params byte[][] events)
    {
        foreach (var e in events)
        {
            Assert.True(Events(host).Inject(e), "SDL refused an injected event.");
        }
    }

    private static SKColor PixelAt(SKBitmap bitmap, int x, int y) => bitmap.GetPixel(x, y);

    private static void AssertColour(SKColor expected, SKColor actual, string where, int tolerance = 2) =>
        Assert.True(
            Math.Abs(expected.Red - actual.Red) <= tolerance && Math.Abs(expected.Green - actual.Green) <= tolerance && Math.Abs(expected.Blue - actual.Blue) <= tolerance,
            $"{where}: expected {expected}, got {actual}");

    private static SKColor Sk(Color c) => new((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255));

    [DisplayFact]
    public void A_short_run_draws_the_scene_takes_sdl_input_toggles_fullscreen_pauses_and_quits_cleanly()
    {
        DisplayFactAttribute.RequireDisplay();
        using var display = ExclusiveDisplay.Acquire();
        var log = new RecordingLogSink();
        Log.Sink = log;
        var rasterizer = new BlockRasterizer();
        var preferences = new MemoryKeyValueStore();
        FrameScript? script = null;
        ClickProbe? clicks = null;
        DesktopHost? running = null;
        var red = Color.FromHex("#E04040");
        var green = Color.FromHex("#40C060");
        var yellow = Color.FromHex("#F0D020");

        var sizes = new Dictionary<string, Vector2>();
        var drawnBefore = new Dictionary<int, int>();
        PixelWatch? clearHalf = null;
        var atlas = new AtlasComparison();
        Image? swapped = null;
        AtlasSlot? slotBefore = null;
        AtlasSlot? slotAfter = null;
        var f11Down = SdlEvents.Key(true, 0, 68, 0x4000_0044);
        var f11Up = SdlEvents.Key(false, 0, 68, 0x4000_0044);
        var options = new DesktopOptions { MaxFrames = 200, ScreenshotPath = _shot, ClearColor = Clear, Title = "Vintrel ✓ test" };
        var exit = DesktopHost.Run(options, host =>
        {
            running = host;
            var services = host.CreateServices();
            services.Preferences = preferences;
            var scene = new Scene(services);
            var canvas = Canvas(scene);
            clicks = Box(scene, canvas, new Vector2(100, 100), new Vector2(200, 100), red).GameObject.AddComponent<ClickProbe>();
            var mask = Box(scene, canvas, new Vector2(400, 100), new Vector2(200, 200), green);
            mask.GameObject.AddComponent<RectMask>();
            Box(scene, mask.GameObject, new Vector2(100, 100), new Vector2(300, 300), yellow);
            Box(scene, canvas, new Vector2(50, 400), new Vector2(600, 100), new Color(1, 1, 1, 0.5f));
            Box(scene, canvas, new Vector2(1000, 100), new Vector2(128, 128), Color.White).Sprite =
                new Sprite(host.Graphics.CreateTextureFromPng([1, 2, 3], "missing.png"));
            atlas.Build(scene, canvas, host.Graphics);
            swapped = Box(scene, canvas, new Vector2(1100, 600), new Vector2(64, 64), Color.White);
            swapped.Sprite = new Sprite(host.Graphics.CreateTexture(8, 8, Solid(8, 8, red)));
            canvas.AddComponent<FrameScript>();
            var redText = scene.CreateObject("RedText", canvas).AddComponent<TextProbe>();
            redText.ScreenBox = new RectF(800, 40, 60, 30);
            redText.Color = red;
            var blueText = scene.CreateObject("BlueText", canvas).AddComponent<TextProbe>();
            blueText.ScreenBox = new RectF(900, 40, 60, 30);
            blueText.Color = Color.FromHex("#3050F0");

            // A text made anew in every frame up to frame 12, under a solid quad drawn last, so that each of those frames
            // creates a texture after the frame before ended on the atlas page. A picture on that page, half of it clear, joins the
            // frame's first batch; drawn from any other texture its clear half would not stay clear.
            Box(scene, canvas, new Vector2(200, 640), new Vector2(32, 32), Color.White).Sprite = new Sprite(HalfClear(host));
            var changing = scene.CreateObject("ChangingText", canvas).AddComponent<ChangingTextProbe>();
            changing.ScreenBox = new RectF(40, 40, 60, 30);
            changing.Color = Color.White;
            changing.LastFrame = 12;
            Box(scene, canvas, new Vector2(60, 640), new Vector2(30, 30), green);
            clearHalf = new PixelWatch(host, 204, 64) { Scene = scene };
            host.Components.Add(clearHalf);

            script = canvas.GetComponent<FrameScript>()!;

            // Frames 21 to 40 show a still scene but for one change of colour at 31.
            for (var frame = 21; frame <= 40; frame++)
            {
                var at = frame;
                script.At(at, () =>
                {
                    drawnBefore[at] = host.FramesDrawn;
                    if (at == 31)
                    {
                        redText.Color = green;
                    }

                    // A picture of the same size in the atlas place the old one left: no texture, coordinate or
                    // colour of any quad changes, only the page's pixels.
                    if (at == 35)
                    {
                        var before = Assert.IsType<AtlasTexture>(swapped!.Sprite!.Texture);
                        slotBefore = before.Slot;
                        before.Dispose();
                        swapped.Sprite = new Sprite(host.Graphics.CreateTexture(8, 8, Solid(8, 8, yellow)));
                        slotAfter = Assert.IsType<AtlasTexture>(swapped.Sprite.Texture).Slot;
                    }

                    // A new text is rasterised onto an atlas page while the frame is batched: that frame is drawn,
                    // the still ones after it are not.
                    if (at == 38)
                    {
                        redText.Value = "Ho";
                    }
                });
            }

            script
                .At(50, () => Inject(host, SdlEvents.MouseButton(true, 0, 1, 200, 570), SdlEvents.MouseButton(false, 0, 1, 200, 570)))
                .At(52, () => Inject(host, f11Down, f11Up))
                .At(58, () =>
                {
                    sizes["fullscreen"] = scene.Camera.ScreenSize;
                    var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                    sizes["display"] = new Vector2(mode.Width, mode.Height);
                })
                .At(60, () => Inject(host, f11Down, f11Up))
                .At(66, () => sizes["windowed"] = scene.Camera.ScreenSize)
                .At(67, () => Inject(host, SdlEvents.WindowChange(0, 7))) // minimised
                .At(69, () => redText.Color = red)
                .At(70, () => Inject(host, SdlEvents.WindowChange(0, 9))) // restored
                .At(73, () => Inject(host, SdlEvents.Bytes(new SdlEvents.WindowEvent { Type = SdlEvents.Quit }))); // the window closed
            return scene;
        }, rasterizer);

        Assert.Equal(0, exit);
        Assert.NotNull(running);
        Assert.True(running.UsesEventStream, "input should come from SDL's event stream");
        // The close ended the run within a tick (the framework reads it at the next pump); the frame limit is only a
        // safety net.
        Assert.InRange(script!.LastFrame, 73, 75);
        Assert.Equal(new Vector2(1280, 720), script.FirstScreenSize);

        // F11 went borderless at the display's size and back to the window's size, and the camera followed.
        Assert.Equal(sizes["display"], sizes["fullscreen"]);
        Assert.NotEqual(sizes["windowed"], sizes["fullscreen"]);
        Assert.Equal(new Vector2(1280, 720), sizes["windowed"]);
        Assert.False(running.DesktopWindow.IsFullscreen);

        // Minimise and restore from SDL's window events became the application pause and resume.
        Assert.Equal([true, false], script.Pauses);

        // Press and release were queued together between two frames; both arrived, in the next frame.
        var click = Assert.Single(clicks!.Clicks);
        Assert.Equal(51, click.Frame);
        Assert.True(click.Released >= click.Pressed);

        // A still scene is not drawn again; the three frames that changed it are (counts are read before each frame).
        Assert.Equal(slotBefore, slotAfter);
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 3, 3], Enumerable.Range(22, 19).Select(f => drawnBefore[f] - drawnBefore[21]));
        Assert.True(running.FramesStepped > running.FramesDrawn + 40, $"{running.FramesDrawn} of {running.FramesStepped} frames drawn");

        Assert.True(script.QuitHeard);
        Assert.Equal(1, preferences.FlushCount);
        Assert.True(log.Contains("missing.png"), "the broken image should have been logged");

        // Two tints share one bitmap; fullscreen's larger scale needs a second, and the way back finds the first again.
        // The text changed to "Ho" needs its own bitmap, and at fullscreen a second one likewise.
        Assert.Equal(2, rasterizer.CallsFor("Hi"));
        Assert.Equal(2, rasterizer.CallsFor("Ho"));

        // A texture made while a frame is drawn leaves the device's binding as it was: in every frame before the
        // switch to fullscreen the atlas picture's clear half shows the background, though each of them made a text.
        Assert.Equal(1, rasterizer.CallsFor("Frame 10"));
        for (var frame = 3; frame <= 11; frame++)
        {
            var seen = clearHalf!.Seen[frame];
            AssertColour(Sk(Clear), new SKColor(seen.R, seen.G, seen.B), $"the clear half of the atlas picture in frame {frame}");
        }

        // The texts and the placeholder were filled without the framework's wait for the device, so the pixel checks
        // below are checks of that path.
        Assert.True(running.Graphics.DirectUploads >= 3, $"{running.Graphics.DirectUploads} direct uploads");
        Assert.Equal(0, running.Graphics.FrameworkUploads);

        using var shot = SKBitmap.Decode(_shot);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        AssertColour(Sk(Clear), PixelAt(shot, 20, 700), "background");
        AssertColour(Sk(red), PixelAt(shot, 200, 570), "red box");
        AssertColour(Sk(yellow), PixelAt(shot, 1132, 88), "the picture placed where another was freed");
        AssertColour(Sk(green), PixelAt(shot, 450, 570), "mask");
        AssertColour(Sk(yellow), PixelAt(shot, 550, 470), "masked child inside the mask");
        AssertColour(Sk(Clear), PixelAt(shot, 650, 470), "masked child outside the mask");
        AssertColour(new SKColor(144, 152, 176), PixelAt(shot, 100, 270), "half-transparent white over the background");
        AssertColour(new SKColor(255, 0, 255), PixelAt(shot, 1008, 500), "placeholder checker");
        AssertColour(new SKColor(0, 0, 0), PixelAt(shot, 1024, 500), "placeholder checker");
        AssertColour(Sk(red), PixelAt(shot, 825, 56), "red text block at its offset");
        AssertColour(Sk(Clear), PixelAt(shot, 803, 56), "before the red text's offset");
        AssertColour(Sk(Color.FromHex("#3050F0")), PixelAt(shot, 925, 56), "the same text bitmap tinted blue");

        // Sprites from atlas pages look like the same sprites from textures of their own.
        Assert.All(atlas.FromAtlas, s => Assert.IsType<AtlasTexture>(s.Texture));
        Assert.All(atlas.Standalone, s => Assert.IsType<MonoGameTexture>(s.Texture));
        Assert.True(atlas.DistinctColours(shot) > 20, "the atlas images should have drawn their shapes");
        var worst = atlas.WorstDifference(shot);
        output.WriteLine($"atlas against standalone: worst channel difference {worst}");
        Assert.True(worst <= 1, $"atlas and standalone images differ by up to {worst} in a channel");
        output.WriteLine(running.RunStats?.ToString());
    }
}
