using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vintrel.PackServer;

/// <summary>
/// The answer to the game's pack list request. <see cref="Packs"/> is optional (older lists have none): each pack's
/// digest and size by bundle name, so a client can check the bytes it downloaded before it keeps them.
/// </summary>
public sealed record PackListResponse(
    bool Success,
    IReadOnlyList<string> Data,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] IReadOnlyDictionary<string, PackDigest>? Packs = null);

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(PackListResponse))]
internal sealed partial class PackListJsonContext : JsonSerializerContext
{
}

/// <summary>Builds the list: one absolute URL per pack, in pack order, for the platforms the game asks for.</summary>
public static class PackList
{
    /// <summary>Packs are the same for every platform; the game still names its own.</summary>
    private static readonly string[] Platforms = ["Android", "iOS"];

    public static bool IsKnownPlatform(string? type) =>
        type is not null && Array.Exists(Platforms, p => string.Equals(p, type, StringComparison.OrdinalIgnoreCase));

    /// <summary>The list body; <paramref name="digests"/> gives each pack's digest, in the order of <paramref name="packs"/>.</summary>
    public static byte[] Serialize(string? type, IReadOnlyList<PackFile> packs, IReadOnlyList<PackDigest> digests, string baseUrl)
    {
        ArgumentNullException.ThrowIfNull(packs);
        ArgumentNullException.ThrowIfNull(digests);
        ArgumentNullException.ThrowIfNull(baseUrl);
        if (packs.Count != digests.Count)
        {
            throw new ArgumentException("One digest per pack.", nameof(digests));
        }

        if (!IsKnownPlatform(type))
        {
            return JsonSerializer.SerializeToUtf8Bytes(new PackListResponse(false, []), PackListJsonContext.Default.PackListResponse);
        }

        var root = baseUrl.TrimEnd('/');
        var urls = new List<string>(packs.Count);
        var byName = new Dictionary<string, PackDigest>(packs.Count, StringComparer.Ordinal);
        for (var i = 0; i < packs.Count; i++)
        {
            urls.Add($"{root}/packs/{packs[i].FileName}");
            byName[packs[i].BundleName] = digests[i];
        }

        return JsonSerializer.SerializeToUtf8Bytes(new PackListResponse(true, urls, byName), PackListJsonContext.Default.PackListResponse);
    }

    public static PackListResponse? Deserialize(ReadOnlySpan<byte> json) =>
        JsonSerializer.Deserialize(json, PackListJsonContext.Default.PackListResponse);
}
