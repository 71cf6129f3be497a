namespace Vintrel.Content.Reading;

/// <summary>
/// How much a pack may ask of the reader. A downloaded pack is untrusted, so every size it declares is checked
/// against these before anything is allocated for it, and no read goes past them even when a declared size lies.
/// </summary>
public sealed record PackLimits
{
    private const long Mebibyte = 1024 * 1024;

    /// <summary>Limits that fit the largest real pack (25 levels of at most 400 KB) with room to spare.</summary>
    public static PackLimits Default { get; } = new();

    /// <summary>The archive file itself.</summary>
    public long MaxArchiveBytes { get; init; } = 64 * Mebibyte;

    public int MaxEntries { get; init; } = 256;

    /// <summary>Uncompressed size of any one entry.</summary>
    public long MaxEntryBytes { get; init; } = 8 * Mebibyte;

    /// <summary>Uncompressed size of all entries together.</summary>
    public long MaxTotalBytes { get; init; } = 64 * Mebibyte;

    /// <summary>Uncompressed size over compressed size; JSON stays far below this, a bomb far above.</summary>
    public int MaxCompressionRatio { get; init; } = 100;

    public long MaxManifestBytes { get; init; } = 1 * Mebibyte;

    /// <summary>Width or height of any image, in pixels.</summary>
    public int MaxImageSide { get; init; } = 4096;

    public long MaxImagePixels { get; init; } = 4096L * 4096;

    /// <summary>Difference regions of one template; the game uses at most 8.</summary>
    public int MaxRegions { get; init; } = 16;
}
