using System.Numerics;
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.UI;

/// <summary>
/// A string laid out in the object's rectangle. With <see cref="ShrinkToFit"/> the size is lowered (never below
/// <see cref="MinFontSize"/>) until the text fits; the result is measured once per change of text, style or
/// rectangle size, never on a frame where nothing changed.
/// </summary>
public sealed class Text : Graphic
{
    public const string DefaultFont = "NotoSans";

    private string _value = string.Empty;
    private float _fontSize = 24f;
    private float _minFontSize = 10f;
    private string _font = DefaultFont;
    private TextAlignment _alignment = TextAlignment.MiddleCenter;
    private bool _wrap = true;
    private bool _shrinkToFit;
    private float _lineSpacing = 1f;

    // What the cached results were measured for; any difference means measuring again.
    private bool _resolvedValid;
    private Vector2 _resolvedForSize;
    private ITextMeasurer? _resolvedWith;
    private float _resolvedFontSize;
    private bool _preferredValid;
    private float _preferredForWidth;
    private ITextMeasurer? _preferredWith;
    private Vector2 _preferredSize;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _value;
        set => Change(ref _value, value ?? string.Empty);
    }

    /// <summary>The wanted size in logical units; the drawn size is <see cref="ResolvedFontSize"/>.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, MathF.Max(0f, value));
    }

    /// <summary>The smallest size shrinking may pick; a text that does not fit even then overflows at this size.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => Change(ref _minFontSize, MathF.Max(0f, value));
    }

    /// <summary>The backend's font id.</summary>
    public string Font
    {
        get => _font;
        set => Change(ref _font, value ?? DefaultFont);
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    public bool Wrap
    {
        get => _wrap;
        set => Change(ref _wrap, value);
    }

    public bool ShrinkToFit
    {
        get => _shrinkToFit;
        set => Change(ref _shrinkToFit, value);
    }

    /// <summary>Multiplies the line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, value);
    }

    /// <summary>The style as drawn, at the resolved size.</summary>
    public TextStyle Style => StyleAt(ResolvedFontSize);

    /// <summary>
    /// The size the text is drawn at: <see cref="FontSize"/>, or with shrinking the largest whole step down from it
    /// whose measured size fits the rectangle.
    /// </summary>
    public float ResolvedFontSize
    {
        get
        {
            if (!_shrinkToFit || _value.Length == 0)
            {
                return _fontSize;
            }

            var size = Transform.Size;
            var measurer = Scene.Services.TextMeasurer;
            if (!_resolvedValid || size != _resolvedForSize || !ReferenceEquals(measurer, _resolvedWith))
            {
                _resolvedFontSize = FindFittingSize(measurer, size);
                _resolvedForSize = size;
                _resolvedWith = measurer;
                _resolvedValid = true;
            }

            return _resolvedFontSize;
        }
    }

    /// <summary>
    /// The size the text wants at <see cref="FontSize"/>: its natural width, or with wrapping its height within the
    /// current width. Layouts read this.
    /// </summary>
    public Vector2 PreferredSize
    {
        get
        {
            if (_value.Length == 0)
            {
                return Vector2.Zero;
            }

            var maxWidth = _wrap ? Transform.Size.X : 0f;
            var measurer = Scene.Services.TextMeasurer;
            if (!_preferredValid || maxWidth != _preferredForWidth || !ReferenceEquals(measurer, _preferredWith))
            {
                _preferredSize = measurer.Measure(_value, StyleAt(_fontSize), maxWidth);
                _preferredForWidth = maxWidth;
                _preferredWith = measurer;
                _preferredValid = true;
            }

            return _preferredSize;
        }
    }

    public TextStyle StyleAt(float size) => new(_font, size, _alignment, _wrap, _lineSpacing);

    protected internal override void Draw(DrawContext context)
    {
        if (_value.Length == 0 || Color.A <= 0f)
        {
            return;
        }

        var world = Transform.WorldRect;
        if (world.IsEmpty)
        {
            return;
        }

        // The text scales with its transform (a pressed button's label shrinks with it).
        var scale = context.Camera.Scale * MathF.Abs(Transform.LossyScale.Y);
        context.Renderer.DrawText(_value, Style, context.Camera.WorldToScreen(world), scale, Color.MultiplyAlpha(context.Alpha));
    }

    protected internal override void OnCloned(CloneContext context)
    {
        _resolvedValid = false;
        _preferredValid = false;
    }

    private float FindFittingSize(ITextMeasurer measurer, Vector2 box)
    {
        if (Fits(measurer, _fontSize, box))
        {
            return _fontSize;
        }

        var min = MathF.Min(_minFontSize, _fontSize);
        // Whole steps down from the wanted size: min + k for k in 0..steps, largest fitting k by binary search.
        var steps = (int)MathF.Floor(_fontSize - min);
        if (steps <= 0)
        {
            return min;
        }

        var low = 0;
        var high = min + steps >= _fontSize ? steps - 1 : steps;
        var best = -1;
        while (low <= high)
        {
            var mid = (low + high) >> 1;
            if (Fits(measurer, min + mid, box))
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return best < 0 ? min : min + best;
    }

    private bool Fits(ITextMeasurer measurer, float size, Vector2 box)
    {
        var measured = measurer.Measure(_value, StyleAt(size), _wrap ? box.X : 0f);
        return measured.X <= box.X + 0.001f && measured.Y <= box.Y + 0.001f;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        _resolvedValid = false;
        _preferredValid = false;
    }
}
