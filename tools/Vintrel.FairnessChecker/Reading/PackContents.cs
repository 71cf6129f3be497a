using Vintrel.Content;

namespace Vintrel.FairnessChecker.Reading;

/// <summary>An entry's bytes and the room it takes in the archive, which is what a player downloads.</summary>
public sealed record StoredEntry(byte[] Bytes, long StoredLength);

/// <summary>What a pack archive holds, read in full so levels can be checked in parallel without sharing the zip.</summary>
public sealed record PackContents(PackManifest Manifest, IReadOnlyDictionary<string, StoredEntry> Entries);
