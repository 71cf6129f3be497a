using System.Numerics;
using HarfBuzzSharp;
using SkiaSharp;
using Vintrel.Engine.Diagnostics;
using Buffer = HarfBuzzSharp.Buffer;

namespace Vintrel.Engine.Desktop.Text;

/// <summary>
/// Turns a string into positioned glyphs: splits it into runs by font coverage (per-character fallback along the
/// library's chain), shapes each run with HarfBuzz through the face's <c>SKShaper</c>, and keeps the results, which
/// do not depend on size, in a bounded cache. Not thread-safe: one shaper belongs to the render thread.
/// </summary>
public sealed class TextShaper : IDisposable
{
    /// <summary>The HarfBuzz font scale SKShaper sets (units per em); buffer positions come in these units.</summary>
    internal const float HarfBuzzUnitsPerEm = 512f;

    private readonly FontLibrary _fonts;
    private readonly LruCache<ShapeKey, ShapedText> _cache;
    private readonly Buffer _buffer = new();
    private readonly HashSet<int> _reportedMissing = [];
    private readonly List<FontRun> _fontRuns = [];
    private readonly List<ShapedRun> _runs = [];
    private readonly List<ShapedParagraph> _paragraphs = [];
    private readonly GlyphBuilder _glyphs = new(64);
    private int _generation;

    public TextShaper(FontLibrary fonts, int cacheCapacity = 1024)
    {
        _fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
        _cache = new LruCache<ShapeKey, ShapedText>(cacheCapacity);
        _generation = fonts.Generation;
    }

    public FontLibrary Fonts => _fonts;

    /// <summary>Shapes <paramref name="text"/> set in <paramref name="family"/> (null or empty: the default family).</summary>
    public ShapedText Shape(string text, string? family)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (_generation != _fonts.Generation)
        {
            _cache.Clear();
            _generation = _fonts.Generation;
        }

        var key = new ShapeKey(text, family ?? string.Empty);
        if (!_cache.TryGet(key, out var shaped))
        {
            shaped = ShapeUncached(text, _fonts.Chain(family));
            _cache.Add(key, shaped);
        }

        return shaped;
    }

    private ShapedText ShapeUncached(string text, FontFace[] chain)
    {
        _runs.Clear();
        _paragraphs.Clear();
        _glyphs.Clear();
        var start = 0;
        while (start <= text.Length)
        {
            var newline = text.IndexOf('\n', start);
            var end = newline < 0 ? text.Length : newline;
            var contentEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            var glyphStart = _glyphs.Count;
            if (chain.Length > 0)
            {
                ShapeParagraph(text, start, contentEnd, chain);
            }

            _paragraphs.Add(new ShapedParagraph(start, contentEnd, glyphStart, _glyphs.Count));
            if (newline < 0)
            {
                break;
            }

            start = newline + 1;
        }

        return _glyphs.Build(text, [.. _runs], [.. _paragraphs]);
    }

    private void ShapeParagraph(string text, int start, int end, FontFace[] chain)
    {
        _fontRuns.Clear();
        FontItemizer.Itemize(text, start, end, chain, _fontRuns);
        var paragraph = text.AsSpan(start, end - start);
        var pen = 0f;
        foreach (var run in _fontRuns)
        {
            var glyphStart = _glyphs.Count;
            _buffer.ClearContents();

            // The whole paragraph goes in as context so that shaping at a run's edges sees its neighbours.
            _buffer.AddUtf16(paragraph, run.Start - start, run.Length);
            _buffer.GuessSegmentProperties();

            // Every script the game sets runs left to right; forcing it keeps glyph order and clusters monotonic.
            _buffer.Direction = Direction.LeftToRight;
            run.Face.Shaper.Shape(_buffer, 0, 0, run.Face.ReferenceFont);
            var infos = _buffer.GetGlyphInfoSpan();
            var positions = _buffer.GetGlyphPositionSpan();
            for (var i = 0; i < infos.Length; i++)
            {
                var advance = positions[i].XAdvance / HarfBuzzUnitsPerEm;
                var offset = new Vector2(positions[i].XOffset / HarfBuzzUnitsPerEm, -positions[i].YOffset / HarfBuzzUnitsPerEm);
                var cluster = start + (int)infos[i].Cluster;
                _glyphs.Add((ushort)infos[i].Codepoint, cluster, pen, advance, offset);
                pen += advance;
                if (infos[i].Codepoint == 0)
                {
                    ReportMissing(text, cluster);
                }
            }

            _glyphs.MeasureInk(run.Face.ReferenceFont, glyphStart);
            _runs.Add(new ShapedRun(run.Face, run.Start, run.Length, glyphStart, _glyphs.Count - glyphStart));
        }
    }

    private void ReportMissing(string text, int cluster)
    {
        var cp = CodePoints.At(text, cluster);
        if (!CodePoints.IsWhitespace(cp) && !char.IsControl(text[cluster]) && _reportedMissing.Add(cp))
        {
            Log.Warning($"Text: no loaded font has a glyph for U+{cp:X4} (in \"{text}\").");
        }
    }

    public void Dispose() => _buffer.Dispose();

    private readonly record struct ShapeKey(string Text, string Family);

    /// <summary>Growable glyph arrays reused between shapings; only the final copy is allocated per text.</summary>
    private sealed class GlyphBuilder(int capacity)
    {
        private ushort[] _ids = new ushort[capacity];
        private int[] _clusters = new int[capacity];
        private float[] _pens = new float[capacity];
        private float[] _advances = new float[capacity];
        private Vector2[] _offsets = new Vector2[capacity];
        private Vector4[] _bounds = new Vector4[capacity];
        private SKRect[] _rects = new SKRect[capacity];

        public int Count { get; private set; }

        public void Clear() => Count = 0;

        public void Add(ushort id, int cluster, float pen, float advance, Vector2 offset)
        {
            if (Count == _ids.Length)
            {
                var size = Count * 2;
                Array.Resize(ref _ids, size);
                Array.Resize(ref _clusters, size);
                Array.Resize(ref _pens, size);
                Array.Resize(ref _advances, size);
                Array.Resize(ref _offsets, size);
                Array.Resize(ref _bounds, size);
                Array.Resize(ref _rects, size);
            }

            _ids[Count] = id;
            _clusters[Count] = cluster;
            _pens[Count] = pen;
            _advances[Count] = advance;
            _offsets[Count] = offset;
            Count++;
        }

        /// <summary>Ink boxes of the glyphs from <paramref name="from"/> on, in ems, taken from the reference font.</summary>
        public void MeasureInk(SKFont font, int from)
        {
            var count = Count - from;
            if (count == 0)
            {
                return;
            }

            font.GetGlyphWidths(_ids.AsSpan(from, count), Span<float>.Empty, _rects.AsSpan(from, count), null);
            for (var i = from; i < Count; i++)
            {
                var r = _rects[i];
                _bounds[i] = r.IsEmpty
                    ? Vector4.Zero
                    : new Vector4(r.Left, r.Top, r.Right, r.Bottom) / FontFace.ReferenceSize;
            }
        }

        public ShapedText Build(string text, ShapedRun[] runs, ShapedParagraph[] paragraphs) => new(
            text, runs, paragraphs, _ids.AsSpan(0, Count).ToArray(), _clusters.AsSpan(0, Count).ToArray(),
            _pens.AsSpan(0, Count).ToArray(), _advances.AsSpan(0, Count).ToArray(), _offsets.AsSpan(0, Count).ToArray(),
            _bounds.AsSpan(0, Count).ToArray());
    }
}
