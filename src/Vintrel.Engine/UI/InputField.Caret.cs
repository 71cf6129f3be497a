/*
 * Works out where the caret stands, draws it, and turns a click back into a caret index. Draw asks
 * CaretRect for the rectangle, which runs MeasureCaret only when an input of the measurement has
 * changed. MeasureCaret and PlaceCaretAt both measure the text unwrapped and count from LineStart,
 * so a drawn caret and a clicked position agree. The rectangle is in the label's local space, so
 * it must be drawn with the label's transform, not the field's.
 */
using System.Numerics;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.UI;

public sealed partial class InputField
{
    // The caret rectangle (in the text component's local space) and what it was measured for.
    private bool _caretCacheValid;
    private RectF _caretRect;
    private string? _cacheText;
    private int _cacheCaret;
    private float _cacheFontSize;
    private Vector2 _cacheBox;
    private TextAlignment _cacheAlignment;
    private string? _cacheFont;
    private ITextMeasurer? _cacheMeasurer;
    private Text? _cacheLabel;

    /// <summary>The caret in the text component's local space, or empty without a text component.</summary>
    public RectF CaretRect
    {
        get
        {
            var label = _textComponent;
            if (label is null || label.IsDestroyed)
            {
                return RectF.Empty;
            }

            var size = label.ResolvedFontSize;
            var box = label.Transform.Size;
            var measurer = Scene.Services.TextMeasurer;
            // Text, font, measurer and label are compared by reference, which costs little per
            // frame. This works for the text because Commit keeps the old string when the content
            // is equal.
            if (!_caretCacheValid || !ReferenceEquals(_cacheText, _text) || _cacheCaret != _caret || _cacheFontSize != size
                || _cacheBox != box || _cacheAlignment != label.Alignment || !ReferenceEquals(_cacheFont, label.Font)
                || !ReferenceEquals(_cacheMeasurer, measurer) || !ReferenceEquals(_cacheLabel, label))
            {
                _caretRect = MeasureCaret(label, measurer, size);
                _cacheText = _text;
                _cacheCaret = _caret;
                _cacheFontSize = size;
                _cacheBox = box;
                _cacheAlignment = label.Alignment;
                _cacheFont = label.Font;
                _cacheMeasurer = measurer;
                _cacheLabel = label;
                _caretCacheValid = true;
            }

            return _caretRect;
        }
    }

    protected internal override void Draw(DrawContext context)
    {
        if (!_focused || _textComponent is not { IsActiveAndEnabled: true } label)
        {
            return;
        }

        var period = CaretBlinkPeriod;
        // With a period of 1 the caret shows for the first 0.5 s after _blinkStart and hides for
        // the next 0.5 s. Edits and caret moves reset that start through RestartBlink, so the
        // caret stays visible while typing.
        if (period > 0f && (Clock.UnscaledTime - _blinkStart) % period >= period * 0.5f)
        {
            return;
        }

        var rect = CaretRect;
        if (!rect.IsEmpty)
        {
            context.DrawLocalQuad(label.Transform, rect, null, new RectF(0, 0, 1, 1), CaretColor * Color);
        }
    }

    private RectF MeasureCaret(Text label, ITextMeasurer measurer, float size)
    {
        var style = label.StyleAt(size) with { Wrap = false };
        var full = measurer.Measure(_text, style, 0f);
        // Only a caret inside the text costs a second measurement: at 0 the prefix is empty, and
        // at the end it is the full width.
        var prefix = _caret == 0 ? 0f : _caret == _text.Length ? full.X : measurer.Measure(_text[.._caret], style, 0f).X;
        // Text measured without height still gets a caret that can be seen: size 20 gives a line
        // of 25.
        var lineHeight = full.Y > 0f ? full.Y : size * 1.25f;
        var box = label.Transform.Rect;
        var x = LineStart(box, full.X, label.Alignment) + prefix;
        var y = label.Alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => box.YMax - lineHeight,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => box.Y,
            _ => box.Y + ((box.Height - lineHeight) * 0.5f),
        };
        // Centred on the character boundary: a width of 2 reaches 1 unit to either side.
        return new RectF(x - (CaretWidth * 0.5f), y, CaretWidth, lineHeight);
    }

    /// <summary>
    /// A line wider than its box starts outside it: width 140 in a box of 100 at X 0 gives -20 when
    /// centred and -40 when right-aligned.
    /// </summary>
    private static float LineStart(RectF box, float lineWidth, TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => box.X + ((box.Width - lineWidth) * 0.5f),
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => box.XMax - lineWidth,
        _ => box.X,
    };

    /// <summary>Moves the caret to the character boundary nearest a world point (measured only on a click).</summary>
    private void PlaceCaretAt(Vector2 world)
    {
        var label = _textComponent;
        if (label is null || label.IsDestroyed)
        {
            CaretPosition = _text.Length;
            return;
        }

        var style = label.StyleAt(label.ResolvedFontSize) with { Wrap = false };
        var measurer = Scene.Services.TextMeasurer;
        var localX = label.Transform.WorldToLocal(world).X;
        var start = LineStart(label.Transform.Rect, measurer.Measure(_text, style, 0f).X, label.Alignment);
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= _text.Length; i++)
        {
            // The index between the halves of a surrogate pair is not offered as a caret stop.
            if (i > 0 && i < _text.Length && char.IsSurrogatePair(_text[i - 1], _text[i]))
            {
                continue;
            }

            var width = i == 0 ? 0f : measurer.Measure(_text[..i], style, 0f).X;
            var distance = MathF.Abs(start + width - localX);
            // Strictly less, so of two equally near boundaries the lower index wins.
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        CaretPosition = best;
    }
}
