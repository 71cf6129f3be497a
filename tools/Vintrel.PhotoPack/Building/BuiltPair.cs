using SkiaSharp;
using Vintrel.PhotoPack.Encoding;

namespace Vintrel.PhotoPack.Building;

/// <summary>A pair made into a level, with what the report says about it.</summary>
/// <param name="Name">The level's name with its mode marker.</param>
/// <param name="Regions">The regions in play order, in picture pixels.</param>
/// <param name="Specks">Changes too small to be differences, left out of the level.</param>
internal sealed record BuiltPair(
    PhotoPair Pair,
    string Name,
    string Mode,
    IReadOnlyList<SKRectI> Regions,
    int Specks,
    int ShiftX,
    int ShiftY,
    (int R, int G, int B) Offset,
    bool Cropped,
    EncodedLevel Images);

/// <summary>The outcome for one pair: a level, or the reason there is none.</summary>
internal sealed record PairOutcome(PhotoPair Pair, BuiltPair? Level, string? Refusal)
{
    public static PairOutcome Refused(PhotoPair pair, string reason) => new(pair, null, reason);
}
