namespace Vintrel.PhotoPack.Tests.Synthetic;

/// <summary>How to make one pair of photos.</summary>
/// <param name="Jpeg">JPEG quality for both files, or null for PNG.</param>
/// <param name="ShiftX">How far the whole edited photo moves right, as if re-saved with a nudged canvas.</param>
/// <param name="AtEdge">One of the edits is made touching the photo's left edge.</param>
/// <param name="EditedWidth">The edited copy is resized to this width, as a careless export does.</param>
/// <param name="EditsFrom">Edits keep to the columns from this x to <paramref name="EditsTo"/>, split in thirds.</param>
/// <param name="Layout">Where the edits go, instead of one in each of a random choice of ninths.</param>
/// <param name="EditScale">Edits are this many times their usual 56 to 116 px, for photos far larger than the picture.</param>
/// <param name="Brighten">Added to every channel of the whole edited copy, as auto levels on export would.</param>
/// <param name="Grain">Strength of the sensor grain, in 8-bit levels.</param>
/// <param name="Crowded">The second edit goes into the first one's ninth of the photo, in its opposite corner.</param>
internal sealed record PairSpec(
    int Seed,
    int Edits,
    int Width = 1280,
    int Height = 960,
    int? Jpeg = null,
    int ShiftX = 0,
    int ShiftY = 0,
    bool AtEdge = false,
    int? EditedWidth = null,
    bool Crowded = false,
    int EditsFrom = 0,
    int? EditsTo = null,
    float Grain = PhotoScene.Grain,
    IReadOnlyList<SkiaSharp.SKRectI>? Layout = null,
    int EditScale = 1,
    int Brighten = 0);
