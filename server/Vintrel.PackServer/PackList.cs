using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vintrel.PackServer;

/// <summary>The answer to the game's pack list request.</summary>
public sealed record PackListResponse(bool Success, IReadOnlyList<string> Data);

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

    public static byte[] Serialize(string? type, IReadOnlyList<PackFile> packs, string baseUrl)
    {
        ArgumentNullException.ThrowIfNull(packs);
        ArgumentNullException.ThrowIfNull(baseUrl);
        if (!IsKnownPlatform(type))
        {
            return JsonSerializer.SerializeToUtf8Bytes(new PackListResponse(false, []), PackListJsonContext.Default.PackListResponse);
        }

        var root = baseUrl.TrimEnd('/');
        var urls = new List<string>(packs.Count);
        foreach (var pack in packs)
        {
            urls.Add($"{root}/packs/{pack.FileName}");
        }

        return JsonSerializer.SerializeToUtf8Bytes(new PackListResponse(true, urls), PackListJsonContext.Default.PackListResponse);
    }

    public static PackListResponse? Deserialize(ReadOnlySpan<byte> json) =>
        JsonSerializer.Deserialize(json, PackListJsonContext.Default.PackListResponse);
}
