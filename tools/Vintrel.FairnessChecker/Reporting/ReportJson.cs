/*
 * Converts a CheckReport to indented camel-case JSON and back through source-generated metadata,
 * leaving null properties out.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vintrel.FairnessChecker.Reporting;

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(CheckReport))]
internal sealed partial class ReportJsonContext : JsonSerializerContext
{
}

public static class ReportJson
{
    public static string Serialize(CheckReport report) => JsonSerializer.Serialize(report, ReportJsonContext.Default.CheckReport);

    /// <summary>
    /// Thumbnails are not stored, so levels read back have none; the JSON text "null" gives null.
    /// </summary>
    public static CheckReport? Deserialize(string json) => JsonSerializer.Deserialize(json, ReportJsonContext.Default.CheckReport);
}
