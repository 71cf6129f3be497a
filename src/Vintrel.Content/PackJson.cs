using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vintrel.Content;

/// <summary>Source-generated JSON for the manifest, so reading it needs no reflection.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(PackManifest))]
internal sealed partial class PackJsonContext : JsonSerializerContext
{
}

public static class PackJson
{
    public static byte[] Serialize(PackManifest manifest) =>
        JsonSerializer.SerializeToUtf8Bytes(manifest, PackJsonContext.Default.PackManifest);

    /// <summary>The manifest, or null when the bytes are not a manifest.</summary>
    public static PackManifest? Deserialize(ReadOnlySpan<byte> json)
    {
        try
        {
            return JsonSerializer.Deserialize(json, PackJsonContext.Default.PackManifest);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
