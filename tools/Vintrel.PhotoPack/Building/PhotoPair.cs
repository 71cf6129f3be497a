namespace Vintrel.PhotoPack.Building;

/// <summary>Two photos of one level: the original and the copy the player edited.</summary>
internal sealed record PhotoPair(string Name, string Original, string Edited);
