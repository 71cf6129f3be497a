using System.Text;
using System.Text.Json;
using Vintrel.Engine.Diagnostics;
using Vintrel.Platform.Storage;

namespace Vintrel.Platform.Localization;

/// <summary>The chosen language, kept between runs as {"language": "French"} in the data folder.</summary>
internal static class LanguagePreference
{
    public const string FileName = "language.json";

    private const string Property = "language";

    /// <summary>The saved language name, or null on a first run or when the file is unreadable (logged).</summary>
    public static string? Read(DataFolder folder)
    {
        var path = folder.GetFilePath(FileName);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(Property, out var value)
                && value.ValueKind == JsonValueKind.String)
            {
                return value.GetString();
            }

            Log.Warning($"{path} has no language name; starting with the default language.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read {path} ({e.Message}); starting with the default language.");
        }

        return null;
    }

    /// <summary>Saves the language unless the folder is read-only; a failed write is logged, never thrown.</summary>
    public static void Write(DataFolder folder, string language)
    {
        try
        {
            folder.TryWriteAllText(FileName, Serialize(language));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot save the language to {folder.GetFilePath(FileName)}: {e.Message}");
        }
    }

    private static string Serialize(string language)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString(Property, language);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
