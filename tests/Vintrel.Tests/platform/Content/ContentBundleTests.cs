/*
 * Checks that a level pack opens into a bundle of inactive template objects, and that copies of
 * them create textures only when they become active. Each test runs a headless scene whose
 * graphics device records the textures made, so laziness, sharing and release can be checked by
 * counting. Open covers the usual path from the in-memory pack, while other tests go through a
 * file on disk or a PackFile read on another thread. Copies are placed under a shared frame object
 * that stands for the game's level area. Refused packs are checked by their returned reason and
 * their log lines.
 */
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Platform;
using Vintrel.Engine.UI;
using Vintrel.Platform.Content;

namespace Vintrel.Tests.Platform.Content;

public sealed class ContentBundleTests : IDisposable
{
    private readonly CountingGraphicsDevice _device = new();
    private readonly HeadlessHost _host;
    private readonly RecordingLogSink _log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink that was in place
    /// before the recorder replaces it. Dispose puts it back, because Log.Sink is shared by the
    /// whole process.
    /// </summary>
    private readonly ILogSink _previousLog = Log.Sink;
    private readonly GameObject _frame;

    public ContentBundleTests()
    {
        // The scene gets the counting device as its graphics service, so textures that the bundle
        // makes through the scene end up in _device.Created.
        _host = new HeadlessHost(new Scene(new HostServices { Graphics = _device }));
        Log.Sink = _log;

        // Where the game shows a level: a 640x480 rectangle somewhere off the canvas centre.
        var canvas = _host.CreateCanvas();
        _frame = _host.Scene.CreateObject("Frame", canvas);
        _frame.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(37, -12), new Vector2(640, 480));
    }

    public void Dispose() => Log.Sink = _previousLog;

    [Fact]
    public void Templates_come_in_stored_order_with_their_regions_as_children()
    {
        using var bundle = Open();

        var templates = bundle.LoadAllTemplates();

        Assert.Equal("levelpack3", bundle.Name);
        Assert.Equal(["Level 01", "Level 02=DM"], templates.Select(t => t.Name));
        // A second call hands back the same list, so loading again does not build a second set of
        // templates.
        Assert.Same(templates, bundle.LoadAllTemplates());
        for (var i = 0; i < templates.Count; i++)
        {
            var template = templates[i];
            var entry = ContentPack.Manifest.Templates[i];
            Assert.Equal($"Bundles/levelpack3/{entry.Name}", template.Path);
            // Templates stay inactive and outside any canvas: they are only there to be copied,
            // and being inactive keeps their images from loading.
            Assert.False(template.ActiveInHierarchy);
            Assert.Null(template.GetComponentInParent<Canvas>());
            Assert.Equal(new Vector2(640, 480), template.Transform.Size);
            Assert.Equal(new Vector2(0.5f), template.Transform.Pivot);
            Assert.NotNull(template.GetComponent<Image>());
            Assert.Equal(entry.Picture, template.GetComponent<LazyPackImage>()!.EntryName);
            // Region objects are named by their index in the manifest, and the same index is used
            // below to pair child k with entry k.
            Assert.Equal(entry.Regions.Select((_, k) => $"Region{k}"), template.Children.Select(c => c.Name));
            for (var k = 0; k < entry.Regions.Count; k++)
            {
                var region = template.GetChild(k);
                Assert.NotNull(region.GetComponent<Image>());
                Assert.Equal(entry.Regions[k].Patch, region.GetComponent<LazyPackImage>()!.EntryName);
            }
        }
    }

    [Fact]
    public void Regions_land_where_the_manifest_puts_them_once_a_copy_is_placed()
    {
        using var bundle = Open();
        var copy = bundle.LoadAllTemplates()[0].Instantiate(_frame);

        var frame = _frame.Transform.WorldRect;
        // The copy fills the frame exactly, since both are 640x480, so region positions can be
        // measured from the frame's edges.
        Assert.Equal(frame, copy.Transform.WorldRect);
        // Region 1 makes a good example: x 500 plus width 140 is 640 and y 400 plus height 80 is
        // 480, so it must touch the frame's right and bottom edges. Region 2 has fractional
        // coordinates, which shows that positions are not rounded.
        var regions = ContentPack.Manifest.Templates[0].Regions;
        for (var k = 0; k < regions.Count; k++)
        {
            var r = regions[k];
            var world = copy.GetChild(k).Transform.WorldRect;

            // y down from the picture's top edge in the manifest; y up in the world.
            AssertNear(frame.X + r.X, world.X);
            AssertNear(frame.YMax - r.Y, world.YMax);
            AssertNear(r.Width, world.Width);
            AssertNear(r.Height, world.Height);
        }
    }

    [Fact]
    public void No_texture_is_made_until_a_copy_is_enabled_and_copies_share_it()
    {
        using var bundle = Open();
        var templates = bundle.LoadAllTemplates();
        // Running frames shows that merely holding loaded templates does not trigger texture
        // creation later on.
        _host.RunFrames(2);
        Assert.Empty(_device.Created);

        var first = templates[0].Instantiate(_frame);

        // Level 01 has one picture and three regions, which makes four textures.
        Assert.Equal(4, _device.Created.Count);
        foreach (var image in ImagesOf(first))
        {
            var entry = image.GetComponent<LazyPackImage>()!.EntryName;
            var texture = Assert.IsType<CountedTexture>(image.Sprite!.Texture);
            // The red value identifies the pack entry, so this catches an image showing another
            // entry's pixels. The next check expects two texture pixels per layout unit, the scale
            // at which the test pack is drawn.
            Assert.Equal(ContentPack.RedOf(entry), texture.FirstPixel[0]);
            Assert.Equal(image.Transform.Size * 2, new Vector2(texture.Width, texture.Height));
        }

        var second = templates[0].Instantiate(_frame);
        Assert.Equal(4, _device.Created.Count);
        // The second copy shows the same sprites in the same order, which is why the texture count
        // stays at four.
        Assert.Equal(ImagesOf(first).Select(i => i.Sprite), ImagesOf(second).Select(i => i.Sprite));

        // A copy under an inactive parent is not active in the hierarchy, so it must not load yet.
        // Activating the parent loads level 02's picture and its single region, raising the count
        // from 4 to 6.
        var hidden = _host.Scene.CreateObject("Hidden", _frame);
        hidden.SetActive(false);
        templates[1].Instantiate(hidden);
        Assert.Equal(4, _device.Created.Count);
        hidden.SetActive(true);
        Assert.Equal(6, _device.Created.Count);
    }

    [Fact]
    public void Worker_decoding_hands_the_pixels_to_the_main_thread_for_the_texture()
    {
        using var bundle = Open(onWorker: true);
        var copy = bundle.LoadAllTemplates()[1].Instantiate(_frame);
        var images = ImagesOf(copy);
        // The tasks are collected right after the copy is made, so the test can wait for the
        // decoding itself without running a frame.
        var decoding = images.Select(i => i.GetComponent<LazyPackImage>()!.Source.Decoding).ToArray();

        // Until the textures exist the images show the see-through stand-in.
        var pending = Assert.Single(_device.Created);
        Assert.Equal((1, 1, (byte)0), (pending.Width, pending.Height, pending.FirstPixel[3]));
        Assert.All(images, i => Assert.Same(pending, i.Sprite!.Texture));
        Assert.All(decoding, task => Assert.True(task!.Wait(TimeSpan.FromSeconds(30))));
        // Decoding has finished but no frame has run, so the count must still be one: the worker
        // may prepare pixels but must not create textures.
        Assert.Single(_device.Created);

        _host.RunFrames(2);

        Assert.Equal(3, _device.Created.Count);
        Assert.All(images, i => Assert.Equal(i.Transform.Size * 2, i.Sprite!.Size));
        Assert.All(images, i => Assert.True(i.GetComponent<LazyPackImage>()!.IsLoaded));
    }

    [Fact]
    public void Closing_releases_the_pack_and_later_copies_still_show_their_images()
    {
        // The file name must match the bundle name inside the pack, as the test of refused packs
        // shows. A fresh GUID folder lets the fixed name be used without clashing with other runs.
        var path = Path.Combine(Path.GetTempPath(), $"vintrel-{Guid.NewGuid():N}", "levelpack3.vpk");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, ContentPack.Bytes);
        try
        {
            Assert.True(ContentBundle.TryOpen(_host.Scene, path, out var bundle, out var reason), reason);
            // With worker decoding off, textures exist as soon as Instantiate returns, so they can
            // be counted without running frames.
            bundle.DecodeOnWorker = false;
            var templates = bundle.LoadAllTemplates();
            templates[0].Instantiate(_frame);

            bundle.Close();
            File.Delete(path);
            // This level's images were never shown before the file was closed and deleted, so
            // their data must come from somewhere other than the file. Its two textures bring the
            // count from 4 to 6.
            var later = templates[1].Instantiate(_frame);

            Assert.False(bundle.IsOpen);
            Assert.Same(templates, bundle.LoadAllTemplates());
            Assert.Equal(6, _device.Created.Count);
            Assert.All(ImagesOf(later), i => Assert.Equal(ContentPack.RedOf(i.GetComponent<LazyPackImage>()!.EntryName), ((CountedTexture)i.Sprite!.Texture).FirstPixel[0]));
            Assert.Empty(_log.Lines);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [Fact]
    public void A_pack_with_a_broken_image_is_refused_as_it_opens_and_logged_with_the_image_named()
    {
        const string broken = "levels/00/region1.png";
        // A PNG ends with a 12-byte IEND chunk, preceded by the 4-byte checksum of the chunk
        // before it. The byte 20 from the end therefore lies in that earlier chunk's data, and the
        // file's signature and header stay intact.
        var bytes = Vintrel.Content.PackWriter.Write(ContentPack.Manifest, ContentPack.Files((name, png) => name == broken ? Flip(png, png.Length - 20) : png));
        var path = Path.Combine(Path.GetTempPath(), $"vintrel-{Guid.NewGuid():N}", "levelpack3.vpk");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        try
        {
            // The same bytes go in once from memory and once from disk. Both routes must give the
            // same reason and log one warning each.
            Assert.False(ContentBundle.TryOpen(_host.Scene, bytes, out var fromBytes, out var reason));
            Assert.False(ContentBundle.TryOpen(_host.Scene, path, out var fromFile, out var fromPath));

            Assert.Null(fromBytes);
            Assert.Null(fromFile);
            Assert.StartsWith($"'{broken}' ", reason, StringComparison.Ordinal);
            Assert.Equal(reason, fromPath);
            Assert.Equal([LogLevel.Warning, LogLevel.Warning], _log.Lines.Select(l => l.Level));
            Assert.All(_log.Lines, l => Assert.Contains(broken, l.Message, StringComparison.Ordinal));
            // A refusal leaves nothing behind: no bundle root in the scene and no texture, even
            // though the pack's other images are intact.
            Assert.Null(_host.Scene.Find(ContentBundle.RootName));
            Assert.Empty(_device.Created);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [Fact]
    public void Disposing_destroys_the_templates_and_frees_their_textures()
    {
        // There is no using here, because disposing is the step under test. The frame run
        // afterwards gives destruction a chance to complete before it is checked.
        var bundle = Open();
        var templates = bundle.LoadAllTemplates();
        templates[0].Instantiate(_frame);

        bundle.Dispose();
        _host.RunFrames(1);

        Assert.All(templates, t => Assert.True(t.IsDestroyed));
        Assert.All(_device.Created, t => Assert.True(t.Disposed));
        Assert.Throws<ObjectDisposedException>(() => bundle.LoadAllTemplates());
    }

    [Fact]
    public void A_pack_file_read_on_a_worker_becomes_one_bundle_that_shows_its_images()
    {
        var path = Path.Combine(Path.GetTempPath(), $"vintrel-{Guid.NewGuid():N}", "levelpack3");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, ContentPack.Bytes);
        try
        {
            PackFile? read = null;
            var worker = new Thread(() => read = PackFile.Read(path));
            worker.Start();
            // Join makes sure the worker has finished and that its write to the captured variable
            // is visible here.
            worker.Join();
            using var file = read!;
            Assert.True(file.IsReadable, file.Reason);

            Assert.True(ContentBundle.TryOpen(_host.Scene, file, out var bundle, out var reason), reason);
            using (bundle)
            {
                bundle.DecodeOnWorker = false;
                var copy = bundle.LoadAllTemplates()[1].Instantiate(_frame);
                // Opening takes the contents over from the PackFile: it stops being readable, and
                // a second attempt is refused with a reason instead of giving two bundles over one
                // pack.
                Assert.False(ContentBundle.TryOpen(_host.Scene, file, out var again, out var refused));

                Assert.Equal("levelpack3", bundle.Name);
                Assert.False(file.IsReadable);
                Assert.Null(again);
                Assert.NotEmpty(refused);
                Assert.All(ImagesOf(copy), i => Assert.Equal(ContentPack.RedOf(i.GetComponent<LazyPackImage>()!.EntryName), ((CountedTexture)i.Sprite!.Texture).FirstPixel[0]));
            }
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [Fact]
    public void Refused_packs_are_logged_with_their_reason()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"vintrel-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        // The contents are a valid pack, but for bundle "levelpack3", so only the file name can
        // cause this refusal.
        var misnamed = Path.Combine(folder, "levelpack4.vpk");
        File.WriteAllBytes(misnamed, ContentPack.Bytes);
        try
        {
            Assert.False(ContentBundle.TryOpen(_host.Scene, "not a pack at all"u8.ToArray(), out var fromBytes, out var notZip));
            Assert.False(ContentBundle.TryOpen(_host.Scene, misnamed, out var fromFile, out var wrongName));

            Assert.Null(fromBytes);
            Assert.Null(fromFile);
            Assert.Contains("not a zip archive", notZip, StringComparison.Ordinal);
            Assert.Contains("holds bundle 'levelpack3'", wrongName, StringComparison.Ordinal);
            Assert.Equal([LogLevel.Warning, LogLevel.Warning], _log.Lines.Select(l => l.Level));
            Assert.Contains(wrongName, _log.Lines[1].Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The reason is passed as the assertion message, so a failed open explains itself. Decoding is
    /// set before any template is loaded, and by default it stays on the calling thread so that
    /// tests can count textures at once. The caller must dispose the bundle.
    /// </summary>
    private ContentBundle Open(bool onWorker = false)
    {
        Assert.True(ContentBundle.TryOpen(_host.Scene, ContentPack.Bytes, out var bundle, out var reason), reason);
        bundle.DecodeOnWorker = onWorker;
        return bundle;
    }

    /// <summary>
    /// The picture on the root comes first and the regions follow in child order, so lists from two
    /// copies of one template can be compared position by position.
    /// </summary>
    private static List<Image> ImagesOf(GameObject template) =>
        [template.GetComponent<Image>()!, .. template.Children.Select(c => c.GetComponent<Image>()!)];

    /// <summary>
    /// World positions go through float arithmetic in the layout, so tiny rounding differences must
    /// not fail a test.
    /// </summary>
    private static void AssertNear(float expected, float actual) => Assert.True(MathF.Abs(expected - actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Works on a clone, so the given array is left as it was. XOR with a non-zero value changes
    /// the byte whatever it held.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }
}
