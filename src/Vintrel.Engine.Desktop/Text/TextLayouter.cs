namespace Vintrel.Engine.Desktop.Text;

/// <summary>
/// Shapes and breaks texts into lines, caching layouts by text, family and wrap width (in ems, so one layout serves
/// every scale). Not thread-safe.
/// </summary>
public sealed class TextLayouter
{
    private readonly TextShaper _shaper;
    private readonly LruCache<LayoutKey, TextLayout> _cache;
    private readonly List<TextLine> _lines = [];

    public TextLayouter(TextShaper shaper, int cacheCapacity = 1024)
    {
        _shaper = shaper ?? throw new ArgumentNullException(nameof(shaper));
        _cache = new LruCache<LayoutKey, TextLayout>(cacheCapacity);
    }

    public TextShaper Shaper => _shaper;

    public FontLibrary Fonts => _shaper.Fonts;

    /// <summary>
    /// Lays <paramref name="text"/> out in <paramref name="family"/>, wrapping at <paramref name="maxWidthEm"/> ems
    /// (infinity, zero or less: only at line feeds).
    /// </summary>
    public TextLayout Layout(string text, string? family, float maxWidthEm)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!(maxWidthEm > 0f))
        {
            maxWidthEm = float.PositiveInfinity;
        }

        // Shaping first: it also notices a change of fallback order and drops what was shaped before.
        var shaped = _shaper.Shape(text, family);
        var key = new LayoutKey(text, family ?? string.Empty, maxWidthEm);
        if (_cache.TryGet(key, out var layout) && ReferenceEquals(layout.Shaped, shaped))
        {
            return layout;
        }

        _lines.Clear();
        foreach (var paragraph in shaped.Paragraphs)
        {
            LineBreaker.Break(shaped, paragraph, maxWidthEm, _lines);
        }

        var chain = Fonts.Chain(family);
        layout = new TextLayout(shaped, [.. _lines], chain.Length > 0 ? chain[0] : null);
        _cache.Add(key, layout);
        return layout;
    }

    private readonly record struct LayoutKey(string Text, string Family, float MaxWidthEm);
}
