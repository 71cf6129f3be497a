/*
 * Turns the SVG text of one icon into IconShape records in document order, which later code relies
 * on as painting order. IconLibrary calls Parse once the embedded file is read, and the small
 * helpers build the geometry and read numbers and colours. Refused content throws
 * InvalidDataException with the icon's name, while malformed XML or numbers throw the parsers' own
 * exceptions.
 */
using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;

namespace Vintrel.Generator.Icons;

/// <summary>
/// Reads the plain subset of SVG the prop icons use: paths, circles, ellipses and rectangles filled with one
/// colour, with an optional opacity and fill rule. Anything else in a file is a curation mistake and is refused.
/// </summary>
internal static class SvgShapes
{
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    public static List<IconShape> Parse(string name, string text)
    {
        var root = XElement.Parse(text);
        var box = ((string?)root.Attribute("viewBox") ?? string.Empty).Split(' ');
        // A missing viewBox splits into one piece, so the length test refuses it before the later
        // pieces are read.
        if (root.Name != Svg + "svg" || box.Length != 4 || box[0] != "0" || box[1] != "0" || !box[2].StartsWith("3", StringComparison.Ordinal) || !box[3].StartsWith("3", StringComparison.Ordinal))
        {
            throw new InvalidDataException($"{name}: not a 32-unit icon");
        }

        var shapes = new List<IconShape>();
        foreach (var element in root.Elements())
        {
            var fill = (string?)element.Attribute("fill");
            // Comes before the element name is checked, so an unfilled element of any kind is
            // passed over with its children.
            if (fill is null or "none")
            {
                continue;
            }

            // ParseSvgPathData returns null for data it cannot read, which the fallback after the
            // switch turns into an exception.
            var path = element.Name.LocalName switch
            {
                "path" => SKPath.ParseSvgPathData((string?)element.Attribute("d") ?? string.Empty),
                "circle" => Oval(Number(element, "cx"), Number(element, "cy"), Number(element, "r"), Number(element, "r")),
                "ellipse" => Oval(Number(element, "cx"), Number(element, "cy"), Number(element, "rx"), Number(element, "ry")),
                "rect" => Rect(element),
                var other => throw new InvalidDataException($"{name}: unsupported element <{other}>"),
            } ?? throw new InvalidDataException($"{name}: unreadable shape");
            // Without this attribute the path keeps its winding fill, which matches SVG's nonzero
            // default.
            if ((string?)element.Attribute("fill-rule") == "evenodd")
            {
                path.FillType = SKPathFillType.EvenOdd;
            }

            // Below 1, Icon keeps the shape out of both its main colour and its details.
            var opacity = element.Attribute("opacity") is { } o ? float.Parse(o.Value, CultureInfo.InvariantCulture) : 1f;
            shapes.Add(new IconShape(path, Colour(name, fill), opacity));
        }

        return shapes;
    }

    private static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise);
        return b.Detach();
    }

    /// <summary>
    /// Missing attributes count as 0, so a rectangle without rx gets square corners; rx serves as
    /// both radii.
    /// </summary>
    private static SKPath Rect(XElement element)
    {
        var x = Number(element, "x");
        var y = Number(element, "y");
        var r = Number(element, "rx");
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(x, y, x + Number(element, "width"), y + Number(element, "height")), r, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    /// <summary>
    /// The invariant culture keeps the dot as decimal sign in any locale. A value with a unit, such
    /// as "5px", throws.
    /// </summary>
    private static float Number(XElement element, string attribute) =>
        element.Attribute(attribute) is { } a ? float.Parse(a.Value, CultureInfo.InvariantCulture) : 0f;

    private static SKColor Colour(string name, string value)
    {
        var hex = value.StartsWith('#') ? value[1..] : throw new InvalidDataException($"{name}: colour {value}");
        if (hex.Length == 3)
        {
            // Doubles each digit of the short form: #f80 becomes ff8800, or 255, 136, 0.
            hex = string.Concat(hex[0], hex[0], hex[1], hex[1], hex[2], hex[2]);
        }

        var rgb = uint.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new SKColor((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }
}
