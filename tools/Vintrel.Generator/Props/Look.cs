using SkiaSharp;

namespace Vintrel.Generator.Props;

/// <summary>
/// How a prop appears in one picture: its main colour, which details are left out, its size factor, facing, a
/// sideways shift (picture pixels) and its pattern. A difference is the same prop with another look (or no look at
/// all, when it is added or removed).
/// </summary>
internal sealed record Look(SKColor Colour, int Details, float Scale, bool Mirrored, float Shift = 0, Pattern Pattern = Pattern.None)
{
    public bool Has(int detail) => (Details & (1 << detail)) != 0;

    public Look Toggle(int detail) => this with { Details = Details ^ (1 << detail) };
}

/// <summary>A print laid over a prop's main colour.</summary>
internal enum Pattern
{
    None,
    Stripes,
    Dots,
}
