using System.Diagnostics;
using System.Globalization;
using Vintrel.Content.Imaging;
using Vintrel.Content.Reading;
using Vintrel.Levels;
using Vintrel.Platform.Content;

namespace Vintrel.Bench;

/// <summary>
/// What opening a pack costs now that opening checks it whole (every entry's checksum, every image's chunks and
/// inflated rows), against the bare cost of decoding its PNG files, measured alternately in one run on the built-in
/// packs: opening as the game does (read the file, check it, hand it over) and decoding every image of it one after
/// another. The pack file is in the page cache for both, as it is for a pack the game has opened before.
/// </summary>
public static class PackOpenBenchmarks
{
    private const int Rounds = 15;

    public static void Run()
    {
        foreach (var pack in (ReadOnlySpan<int>)[1, 2])
        {
            var path = AssetBundleLoader.BuiltInPackPath(AssetBundleLoader.DefaultStreamingAssetsPath, pack);
            var images = Images(path);
            var open = new double[Rounds];
            var decode = new double[Rounds];
            for (var round = -2; round < Rounds; round++)
            {
                var watch = Stopwatch.StartNew();
                using (var file = PackFile.Read(path))
                {
                    if (!file.IsReadable)
                    {
                        throw new InvalidOperationException($"{path}: {file.Reason}");
                    }
                }

                var opened = watch.Elapsed.TotalMilliseconds;
                watch.Restart();
                foreach (var png in images)
                {
                    _ = PngImage.Decode(png, PackLimits.Default.MaxImagePixels, out _) ?? throw new InvalidOperationException("a built-in image does not decode");
                }

                // The first rounds compile and warm the caches; they are not counted.
                if (round >= 0)
                {
                    open[round] = opened;
                    decode[round] = watch.Elapsed.TotalMilliseconds;
                }
            }

            Array.Sort(open);
            Array.Sort(decode);
            var (o, d) = (open[Rounds / 2], decode[Rounds / 2]);
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"pack {pack} ({new FileInfo(path).Length / 1024} KiB, {images.Count} images): open and check median {o:F1} ms, decode its PNGs median {d:F1} ms, ratio {o / d:F2}"));
        }
    }

    private static List<byte[]> Images(string path)
    {
        if (!PackReader.TryOpen(path, PackLimits.Default, out var archive, out var reason))
        {
            throw new InvalidOperationException($"{path}: {reason}");
        }

        using (archive)
        {
            return [.. archive.EntryNames.Skip(1).Select(archive.ReadEntry)];
        }
    }
}
