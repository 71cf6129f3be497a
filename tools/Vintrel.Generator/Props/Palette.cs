/*
 * Holds the shared colour sets that prop kinds draw from, each built once by Colours.Hexes when
 * the class is first used. A set handed to a PropKind is read by Prop.Colours, which puts the
 * icon's own colour first and skips an equal entry, and Prop.NewLook then picks from that list.
 * The fields are readonly but the arrays' elements are not, so writing to one would change it for
 * every user.
 */
using SkiaSharp;
using Vintrel.Generator.Drawing;

namespace Vintrel.Generator.Props;

/// <summary>The colours a kind may plausibly come in, so a recolour reads as another thing of its kind (never a pink tree).</summary>
internal static class Palette
{
    public static readonly SKColor[] Leaves = Colours.Hexes(0x3f9e4d, 0x7ac943, 0xe8912d, 0xd9b42b, 0xc0392b);
    public static readonly SKColor[] Petals = Colours.Hexes(0xe74c3c, 0xf5c518, 0xf28dbb, 0x9b59b6, 0xf39c12, 0x5dade2);
    public static readonly SKColor[] Bright = Colours.Hexes(0xe74c3c, 0xf39c12, 0xf5c518, 0x2ecc71, 0x3498db, 0x9b59b6, 0xf06292);
    public static readonly SKColor[] Fabric = Colours.Hexes(0xd9534f, 0x5b8fd9, 0x6abf69, 0xf0ad4e, 0x9b72cf, 0x4fb6b0);
    public static readonly SKColor[] Vehicles = Colours.Hexes(0xe74c3c, 0x3498db, 0xf1c40f, 0x2ecc71, 0xecf0f1, 0x9b59b6, 0xe67e22);
    public static readonly SKColor[] Fish = Colours.Hexes(0xff8c42, 0xf9d03f, 0x4fc3f7, 0xef5350, 0xab47bc, 0x66bb6a);
    public static readonly SKColor[] Planets = Colours.Hexes(0xe67e22, 0x5dade2, 0xaf7ac5, 0x58d68d, 0xf4d03f, 0xec7063);
    public static readonly SKColor[] Walls = Colours.Hexes(0xe9a86b, 0xd9cf9b, 0x9fc5e8, 0xe0907a, 0xb7d7a8, 0xc9b8e8);
    public static readonly SKColor[] Fruit = Colours.Hexes(0xe74c3c, 0x8bc34a, 0xf5c518);
    public static readonly SKColor[] Cups = Colours.Hexes(0xe74c3c, 0x3498db, 0x2ecc71, 0xf5c518, 0x9b59b6, 0xffffff);
}
