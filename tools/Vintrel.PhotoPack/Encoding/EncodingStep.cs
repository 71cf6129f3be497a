namespace Vintrel.PhotoPack.Encoding;

/// <summary>One way of storing a level's pictures, from exact to plainer; the first that fits the budget is used.</summary>
/// <param name="Colours">Palette size, or 0 for full colour without loss.</param>
/// <param name="SmoothPasses">Passes of the edge-keeping smoothing before the palette is chosen.</param>
/// <param name="HalfDetail">
/// Pictures kept at half the resolution, each pixel stored twice each way: the last resort for photos of fine
/// texture, which still look right at the size the game shows them and only soften when zoomed in.
/// </param>
internal sealed record EncodingStep(int Colours, int SmoothPasses, bool HalfDetail = false)
{
    public static IReadOnlyList<EncodingStep> Ladder { get; } =
    [
        new(0, 0),
        new(256, 0),
        new(256, 1),
        new(256, 2),
        new(192, 2),
        new(128, 3),
        new(96, 3),
        new(64, 4),
        new(256, 1, HalfDetail: true),
        new(128, 2, HalfDetail: true),
        new(64, 3, HalfDetail: true),
    ];

    public bool Lossless => Colours == 0;

    public override string ToString() =>
        (Lossless ? "full colour" : SmoothPasses == 0 ? $"{Colours} colours" : $"{Colours} colours, smoothed x{SmoothPasses}")
        + (HalfDetail ? ", half detail" : "");
}
