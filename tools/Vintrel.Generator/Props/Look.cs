using SkiaSharp;

namespace Vintrel.Generator.Props;

/// <summary>
/// How a prop appears in one picture: its chosen colour per slot, which details are on, its size factor and facing.
/// A difference is the same prop with another look (or no look at all, when it is added or removed).
/// </summary>
internal sealed record Look(SKColor[] Colours, int Details, float Scale, bool Mirrored)
{
    public SKColor this[int slot] => Colours[slot];

    public bool Has(int detail) => (Details & (1 << detail)) != 0;

    public Look WithColour(int slot, SKColor colour)
    {
        var colours = (SKColor[])Colours.Clone();
        colours[slot] = colour;
        return this with { Colours = colours };
    }

    public Look Toggle(int detail) => this with { Details = Details ^ (1 << detail) };
}
