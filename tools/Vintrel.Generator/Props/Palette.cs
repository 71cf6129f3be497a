using SkiaSharp;
using Vintrel.Generator.Drawing;

namespace Vintrel.Generator.Props;

/// <summary>Shared colour sets, chosen to stay plausible for what they paint.</summary>
internal static class Palette
{
    public static readonly SKColor[] Leaves = Colours.Hexes(0x5cb85c, 0x3f9e4d, 0x7ac943, 0x2e8b57, 0xe8912d, 0xd9b42b);
    public static readonly SKColor[] Greens = Colours.Hexes(0x5cb85c, 0x3f9e4d, 0x7ac943, 0x2e8b57);
    public static readonly SKColor[] Bark = Colours.Hexes(0x8b5a2b, 0x6f4424, 0xa0693a);
    public static readonly SKColor[] Walls = Colours.Hexes(0xf6e7c8, 0xfbe3a0, 0xcfe5f2, 0xf8c9a8, 0xe9edf0, 0xd6ecc4);
    public static readonly SKColor[] Roofs = Colours.Hexes(0xd9483b, 0x9c5a3c, 0x4f6d9a, 0x3f7f5f, 0x7c4f8c);
    public static readonly SKColor[] Doors = Colours.Hexes(0x8b5a2b, 0x3b6ea5, 0xc0392b, 0x2e7d4f, 0xf2b632);
    public static readonly SKColor[] Petals = Colours.Hexes(0xe74c3c, 0xf5c518, 0xf28dbb, 0x9b59b6, 0xffffff, 0xf39c12, 0x5dade2);
    public static readonly SKColor[] Bright = Colours.Hexes(0xe74c3c, 0xf39c12, 0xf5c518, 0x2ecc71, 0x3498db, 0x9b59b6, 0xf06292);
    public static readonly SKColor[] Metal = Colours.Hexes(0xbfc9d4, 0x8e9aa8, 0xd9dde2);
    public static readonly SKColor[] Fabric = Colours.Hexes(0xd9534f, 0x5b8fd9, 0x6abf69, 0xf0ad4e, 0x9b72cf, 0x4fb6b0);
    public static readonly SKColor[] Wood = Colours.Hexes(0xb07a47, 0x8b5a2b, 0xc99561, 0x6f4424);
    public static readonly SKColor[] FishBodies = Colours.Hexes(0xff8c42, 0xf9d03f, 0x4fc3f7, 0xef5350, 0xab47bc, 0x66bb6a);
    public static readonly SKColor[] Corals = Colours.Hexes(0xff7f7f, 0xff9f43, 0xc56cf0, 0xf78fb3, 0xffd166);
    public static readonly SKColor[] Cars = Colours.Hexes(0xe74c3c, 0x3498db, 0xf1c40f, 0x2ecc71, 0xecf0f1, 0x9b59b6);
    public static readonly SKColor[] Planets = Colours.Hexes(0xe67e22, 0x5dade2, 0xaf7ac5, 0x58d68d, 0xf4d03f, 0xec7063);
    public static readonly SKColor[] Wool = Colours.Hexes(0xfdfdf8, 0xf3ead7);
    public static readonly SKColor[] Hides = Colours.Hexes(0x3b3b3b, 0x6b4a35, 0x1f1f1f);
    public static readonly SKColor[] White = Colours.Hexes(0xffffff);
}
