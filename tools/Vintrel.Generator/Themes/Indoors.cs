/*
 * Holds a room's palette as hex numbers and converts each to an SKColor through Colours.Hex
 * whenever its property is read.
 */
using SkiaSharp;
using Vintrel.Generator.Drawing;

namespace Vintrel.Generator.Themes;

/// <summary>Wall and floor colours of a room.</summary>
internal readonly record struct RoomMood(uint Wall, uint Stripe, uint Floor, uint Wood)
{
    public SKColor WallColour => Colours.Hex(Wall);

    public SKColor StripeColour => Colours.Hex(Stripe);

    public SKColor FloorColour => Colours.Hex(Floor);

    public SKColor WoodColour => Colours.Hex(Wood);
}
