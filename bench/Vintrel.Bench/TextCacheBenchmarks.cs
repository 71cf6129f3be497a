using BenchmarkDotNet.Attributes;
using Vintrel.Engine.Desktop.Graphics;
using Vintrel.Engine.Desktop.Text;
using Vintrel.Engine.Rendering;

namespace Vintrel.Bench;

/// <summary>A text cache hit, as paid by every label every frame: key from the label, lookup, LRU touch.</summary>
[MemoryDiagnoser]
public class TextCacheBenchmarks
{
    private TextServices _text = null!;
    private TextTextureCache<Bitmap> _cache = null!;
    private readonly string[] _labels = ["Level 12", "Find the differences", "PLAY", "GET EXTRA 30 Seconds !", "レベル 5", "Уровень 7"];
    private readonly TextStyle _style = new("NotoSans", 32, TextAlignment.MiddleCenter, true);

    [GlobalSetup]
    public void Setup()
    {
        _text = new TextServices();
        _cache = new TextTextureCache<Bitmap>(_text.Rasterizer, static r => new Bitmap(r), 48L << 20);
        foreach (var label in _labels)
        {
            _cache.Get(label, _style, 1.5f, 600, 80);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _cache.Dispose();
        _text.Dispose();
    }

    /// <summary>Stands in for a texture: only the pixels' size matters for the cache.</summary>
    public sealed class Bitmap(RasterizedText pixels) : IDisposable
    {
        public RasterizedText Pixels { get; } = pixels;

        public void Dispose()
        {
        }
    }

    [Benchmark(OperationsPerInvoke = 6)]
    public int Hit()
    {
        _cache.BeginFrame();
        var total = 0;
        foreach (var label in _labels)
        {
            total += _cache.Get(label, _style, 1.5f, 600, 80).Width;
        }

        return total;
    }
}
