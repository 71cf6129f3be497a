namespace Vintrel.Content.Reading;

/// <summary>One checked entry of the central directory, with where its data lies in the archive.</summary>
internal sealed record ZipEntry(string Name, bool Deflated, uint Crc, long CompressedSize, long UncompressedSize, long LocalHeaderOffset)
{
    /// <summary>Start of the entry's data; known once the local header has been read.</summary>
    public long DataOffset { get; set; }
}
